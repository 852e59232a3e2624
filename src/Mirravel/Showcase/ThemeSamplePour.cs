using System.Collections;
using Mirravel.Engine;
using Mirravel.Game;
using NorvEvents;

namespace Mirravel.Showcase;

/// <summary>
/// Keeps the sample's field at its theme's target, one fruit per physics step, and collects a
/// tapped fruit's group the way a tap in play does, so the theme can be tried by hand.
/// </summary>
public sealed class ThemeSamplePour : Behaviour
{
    protected override void OnEnable() => GlobalEvent.Addlistener<Node>(GlobalEvents.SpriteClick_FruitItem, Collect);

    protected override void OnDisable() => GlobalEvent.Removelistener<Node>(GlobalEvents.SpriteClick_FruitItem, Collect);

    protected override void Start() => StartRoutine(Pour());

    private IEnumerator Pour()
    {
        while (true)
        {
            if (FruitItemCtrl.I.fruitNumNeed > 0)
                FruitItemCtrl.I.GenerateFruitItem();
            yield return Wait.FixedStep;
        }
    }

    private void Collect(Node tapped)
    {
        if (FruitItemCtrl.I.GetTargetGroup(tapped) is not { Count: >= 2 } group)
            return;
        foreach (var fruit in group)
        {
            fruit.GetBehaviour<FruitItem>()!.isDie = true;
            FruitItemCtrl.I.PutTarget(fruit);
        }
    }
}
