using System.Globalization;
using Silverback.Engine.Objects;
using Silverback.Engine.UI;

namespace Silverback.Game.Flow;

/// <summary>Says what opens a locked level when its button is pressed, for a few seconds over the level panel.</summary>
public sealed class LockedLevelNotice : Behaviour
{
    public const float Seconds = 3f;

    public GameObject Notice = null!;
    public Text Message = null!;

    private float left;

    /// <summary>The words for the locked level with index <paramref name="level"/>: clearing the level before it opens it.</summary>
    public static string Words(int level) =>
        "Level " + (level + 1).ToString(CultureInfo.InvariantCulture) + " opens once you clear level " +
        level.ToString(CultureInfo.InvariantCulture) + ".";

    /// <summary>Shows the notice for the level with index <paramref name="level"/>, for <see cref="Seconds"/> from now.</summary>
    public void Show(int level)
    {
        Message.Value = Words(level);
        Notice.SetActive(true);
        left = Seconds;
    }

    protected override void OnFrame()
    {
        if (left <= 0f)
        {
            return;
        }
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f)
        {
            Notice.SetActive(false);
        }
    }
}
