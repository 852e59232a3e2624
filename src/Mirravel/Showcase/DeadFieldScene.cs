using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils;

namespace Mirravel.Showcase;

/// <summary>
/// A level in play that runs out of moves: once the first fill has settled the stock is spent, the
/// field bombs are taken away and the pile is recoloured so that no two touching fruits share a
/// kind. The game then helps the field as it helps a player's, and is held still just after, so a
/// screenshot taken any time later shows the shaken container, the changed fruits and the word.
/// </summary>
internal static class DeadFieldScene
{
    public const string Name = "dead-field";

    /// <summary>Game seconds the first fill is given to settle before the field is made dead.</summary>
    public const float SettleSeconds = 3.5f;

    /// <summary>The picture is held this long after the remedy, while its word is up and its sparkles still show.</summary>
    public const float HoldAfterRemedy = 0.35f;

    // Every fruit code the level table uses, for a pile the level's own kinds cannot colour apart.
    private static readonly int[] AllCodes = [201, 303, 404, 500, 602, 109, 6];

    public static void Build(Scene scene, int level)
    {
        GameScreens.StartAtLevel(scene, level);
        new Node("deadFieldDirector").AddBehaviour<Director>();
    }

    private sealed class Director : Behaviour
    {
        private bool mMadeDead;
        private float mRemedyAt = -1f;

        protected override void Update()
        {
            if (!mMadeDead)
            {
                if (Time.Now >= SettleSeconds)
                {
                    MakeDead();
                    mMadeDead = true;
                }

                return;
            }

            if (mRemedyAt < 0f)
            {
                if (DeadFieldRemedy.I.remedies > 0)
                    mRemedyAt = Time.Now;
                return;
            }

            if (Time.Now - mRemedyAt < HoldAfterRemedy)
                return;
            Time.TimeScale = 0f;
            Node.Destroy();
        }

        private static void MakeDead()
        {
            var data = DataManager.Instance;
            foreach (var type in DataManager.DailyPropTypes)
                data.PropDirty(type, -data.GetPropNumByType(type));
            PropCtrl.I.RecycleAll();

            // Each fruit takes a kind none of the fruits already coloured round it has: one of the
            // level's own where it can, another code of the table where the level's run out.
            var field = FruitItemCtrl.I;
            var own = field.fruitInfo.Values.Select(k => k.typeId).Distinct().ToList();
            var coloured = new List<FruitItem>();
            foreach (var fruit in field.GetAllFruit().Select(n => n.GetBehaviour<FruitItem>()!))
            {
                var taken = coloured.Where(c => Touch(c, fruit)).Select(c => c.typeId).ToHashSet();
                var free = own.Where(k => !taken.Contains(k)).ToList();
                if (free.Count == 0)
                    free = [.. AllCodes.Where(k => !taken.Contains(k))];
                var kind = free.Count == 0 ? fruit.typeId : free[MyRandom.Range(0, free.Count)];
                field.RemoveFromRecord(fruit.typeId, fruit.Node);
                fruit.Init(FruitItemCtrl.GetFruitInfo(kind));
                field.AddToRecord(kind, fruit.Node);
                coloured.Add(fruit);
            }
        }

        private static bool Touch(FruitItem a, FruitItem b) =>
            Vector3.Distance(a.Node.Position, b.Node.Position) <= a.diameter + FruitItemCtrl.ContactSlack;
    }
}
