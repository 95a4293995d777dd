using System.Numerics;
using Silverback.Engine.Objects;
using Silverback.Game;
using Silverback.Game.Creatures;

namespace Silverback.PlayBot;

/// <summary>How the bot plays each level, from the closed goal panel to the moment the clear is triggered.</summary>
public static class LevelScripts
{
    public const int Levels = 10;

    /// <summary>Plays level <paramref name="level"/>'s goal; throws <see cref="BotGaveUpException"/> when the bot cannot go on.</summary>
    public static void Play(int level, Bot bot) => Scripts[level](bot);

    private static readonly Action<Bot>[] Scripts =
    [
        NestToGrove,
        GoatHunt,
        Shelter,
        Orchard,
        ClanSearch,
        Bears,
        EnemyFight,
        LionPractice,
        LionPlain,
        Revenge,
    ];

    /// <summary>Level 0: walk with the father to the grove, eat two bananas, go back to him.</summary>
    private static void NestToGrove(Bot bot)
    {
        var director = bot.Director;
        bot.Follow(director.Gorilla, 3f, () => Bot.FlatDistance(director.Gorilla.Transform.Position, director.pointt.Transform.Position) < 2.5f, "the father");
        for (int i = 0; i < 2; i++)
        {
            bot.Eat(Nearest(bot, AllTagged(bot, Tags.Banana)), "banana " + (i + 1));
        }
        bot.WalkTo(director.Gorilla.Transform.Position, 2.5f, "the father");
    }

    /// <summary>Level 1: go to the meadow with the father and bring down the four goats.</summary>
    private static void GoatHunt(Bot bot)
    {
        var director = bot.Director;
        var goats = new[] { director.Goat1, director.Goat2, director.Goat3, director.Goat4 };
        while (Array.Find(goats, g => !Down(g)) is not null)
        {
            var goat = Nearest(bot, goats.Where(g => !Down(g)));
            bot.Fight(goat, () => Down(goat), goat.Name);
        }

        static bool Down(GameObject goat) => !goat.ActiveInHierarchy || (double)goat.GetComponent<still_Scor>()!.healthbar.FillAmount <= 0.05;
    }

    /// <summary>Level 2: after the father's fall, follow the trail to the shelter.</summary>
    private static void Shelter(Bot bot) => bot.WalkTo(bot.Director.point2.Transform.Position, 1.2f, "the shelter");

    /// <summary>Level 3: eat two bananas from the orchard, the goal's two fruits.</summary>
    private static void Orchard(Bot bot)
    {
        for (int i = 0; i < 2; i++)
        {
            bot.Eat(Nearest(bot, AllTagged(bot, Tags.Banana)), "banana " + (i + 1));
        }
    }

    /// <summary>Level 4: find a clan member in the glades, then reach the clan's rock.</summary>
    private static void ClanSearch(Bot bot)
    {
        var director = bot.Director;
        var member = Nearest(bot, [director.Clan4_Member, director.Clan4_Member1]);
        bot.WalkTo(member.Transform.Position, 6f, "a clan member");
        bot.WalkTo(director.FInal_point.Transform.Position, 1.2f, "the clan's rock");
    }

    /// <summary>Level 5: with the clan beside, bring down the three bears.</summary>
    private static void Bears(Bot bot)
    {
        var director = bot.Director;
        foreach (var bear in NearestFirst(bot, [director.bear1, director.bear2, director.bear3]))
        {
            bot.Fight(bear, () => Beaten(bear, 0.09), bear.Name);
        }
    }

    /// <summary>Level 6: wound the father's enemy until he flees.</summary>
    private static void EnemyFight(Bot bot) => bot.Fight(bot.Director.Chacha, () => bot.Director.Empty == 1, "the enemy");

    /// <summary>Level 7: kill the lion.</summary>
    private static void LionPractice(Bot bot) => bot.Fight(bot.Director.Lion1, () => bot.Director.Empty == 1, "the lion");

    /// <summary>Level 8: with the clan, kill both lions.</summary>
    private static void LionPlain(Bot bot)
    {
        var director = bot.Director;
        foreach (var lion in NearestFirst(bot, [director.Lion2, director.Lion3]))
        {
            bot.Fight(lion, () => Beaten(lion, 0.1), lion.Name);
        }
    }

    /// <summary>Level 9: with the clan, beat the father's enemy in his camp.</summary>
    private static void Revenge(Bot bot) => bot.Fight(bot.Director.Chacha1, () => bot.Director.Empty == 1, "the enemy");

    private static bool Beaten(GameObject creature, double bar) =>
        !creature.ActiveInHierarchy || (double)creature.GetComponent<Scorpion>()!.healthbar.FillAmount <= bar;

    private static List<GameObject> AllTagged(Bot bot, string tag)
    {
        var list = new List<GameObject>();
        bot.Rt.FindAllWithTag(tag, list);
        return list;
    }

    private static GameObject Nearest(Bot bot, IEnumerable<GameObject> candidates) =>
        candidates.OrderBy(g => Vector3.Distance(g.Transform.Position, bot.Position)).First();

    /// <summary>The candidates one by one, each the nearest to where the bot is when it asks for the next.</summary>
    private static IEnumerable<GameObject> NearestFirst(Bot bot, GameObject[] candidates)
    {
        var left = new List<GameObject>(candidates);
        while (left.Count > 0)
        {
            var next = Nearest(bot, left);
            left.Remove(next);
            yield return next;
        }
    }
}
