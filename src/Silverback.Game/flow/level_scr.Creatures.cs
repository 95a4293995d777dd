using Silverback.Game.Creatures;

namespace Silverback.Game.Flow;

/// <summary>The level director's hold on the creatures' behaviours at set-up.</summary>
public sealed partial class level_scr
{
    /// <summary>Level 1: the father may strike at once.</summary>
    private void ArmFather()
    {
        if (Gorilla_f.GetComponent<Partner>() is { } father)
        {
            father.Fire_Rate = true;
        }
    }
}
