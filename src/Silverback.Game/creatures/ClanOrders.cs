using System.Numerics;
using Silverback.Engine.Objects;

namespace Silverback.Game.Creatures;

/// <summary>
/// Once a called clan member has joined the player, sends it on its directed attack at the
/// nearest roaming enemy of its level (the bears, the lions, the enemy gorilla).
/// </summary>
public sealed class ClanOrders : Behaviour
{
    public float SearchRadius = 45f;

    private Gorilla_team clan = null!;
    private float nextLook;

    protected override void OnStart() => clan = GetComponent<Gorilla_team>()!;

    protected override void OnFrame()
    {
        if (!clan.IsWith_Player || clan.attack_controll != 1 || clan.pointt != null || Time.Time < nextLook)
        {
            return;
        }
        nextLook = (float)Time.Time + 1f;
        Scorpion? best = null;
        float bestDistance = SearchRadius;
        foreach (var enemy in Runtime.All<Scorpion>())
        {
            if (!enemy.GameObject.ActiveInHierarchy || enemy.health <= 0.5f)
            {
                continue;
            }
            float distance = Vector3.Distance(enemy.Transform.Position, Transform.Position);
            if (distance < bestDistance)
            {
                best = enemy;
                bestDistance = distance;
            }
        }
        if (best is not null)
        {
            clan.this_player(GameObject);
            clan.enemy_point(best.GameObject);
        }
    }
}
