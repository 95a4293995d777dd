/*
 * Collects input for ThirdPersonCharacter, which it expects on the same object. OnFrame remembers
 * a jump press, and OnPhysicsStep builds the move vector, passes everything to Move and clears the
 * press. The camera is looked up once in OnStart; without one, movement follows the world axes.
 */
using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Input;
using Silverback.Engine.Objects;

namespace Silverback.Game.PlayerGorilla;

/// <summary>
/// Reads the touch controls (axes "Horizontal" and "Vertical", button "Jump", key C) and moves
/// the character relative to the camera tagged "MainCamera", once per physics step.
/// </summary>
public sealed class ThirdPersonUserControl : Behaviour
{
    public const string NoCameraWarning =
        "Warning: no main camera found. Third person character needs a Camera tagged \"MainCamera\", for camera-relative controls.";

    private ThirdPersonCharacter m_Character = null!;
    private Transform? m_Cam;
    private Vector3 m_CamForward;
    private Vector3 m_Move;
    private bool m_Jump;

    protected override void OnStart()
    {
        var camera = FindWithTag(Tags.MainCamera);
        if (camera is not null)
        {
            m_Cam = camera.Transform;
        }
        else
        {
            Log.Warning(NoCameraWarning);
        }
        m_Character = GetComponent<ThirdPersonCharacter>()!;
    }

    protected override void OnFrame()
    {
        // A press shows for one frame, which may have no physics step, so a remembered press must
        // not be overwritten with false.
        if (!m_Jump)
        {
            m_Jump = Runtime.Input.GetButtonDown("Jump");
        }
    }

    protected override void OnPhysicsStep()
    {
        var input = Runtime.Input;
        float h = input.GetAxis("Horizontal");
        float v = input.GetAxis("Vertical");
        bool crouch = input.GetKey(Key.C);

        if (m_Cam is not null)
        {
            var f = m_Cam.Forward;
            // Flattened so that a tilted camera does not weaken forward movement; a camera looking
            // straight down gives zero.
            m_CamForward = MathEx.NormalizeOrZero(new Vector3(f.X, 0f, f.Z), 0.00001f);
            m_Move = v * m_CamForward + h * m_Cam.Right;
        }
        else
        {
            m_Move = v * Vector3.UnitZ + h * Vector3.UnitX;
        }

        m_Character.Move(m_Move, crouch, m_Jump);
        // Cleared after use, so several physics steps in one frame pass the press on once.
        m_Jump = false;
    }
}
