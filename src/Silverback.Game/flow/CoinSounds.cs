using Silverback.Engine.Objects;
using Silverback.Game.World;

namespace Silverback.Game.Flow;

/// <summary>
/// The coin sound whenever the coin balance changes: coins paid (a clear, a rewarded video,
/// whichever thread wrote them) ring bright, coins spent a little lower.
/// </summary>
public sealed class CoinSounds : Behaviour
{
    private int shown;

    protected override void OnStart() => shown = Store.GetInt(StoreKeys.Coins);

    protected override void OnFrame()
    {
        int coins = Store.GetInt(StoreKeys.Coins);
        if (coins == shown)
        {
            return;
        }
        Runtime.Audio.Play(GameCues.Coin, 1f, coins > shown ? 1f : 0.84f);
        shown = coins;
    }
}
