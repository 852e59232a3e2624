/*
 * Ties scene names to the builders that make them. Register hands the runtime one builder per
 * scene, and Names lists what can be asked for; the theme samples add their own names and
 * registrations.
 */
using Mirravel.Engine;

namespace Mirravel.Showcase;

/// <summary>The scenes the window verbs can open.</summary>
internal static class ShowcaseScenes
{
    /// <summary>
    /// Keep this in step with Register: a name listed here without a registration has no builder
    /// behind it, and a scene registered there but not listed here is missing from the offered
    /// names. The order of the two need not match.
    /// </summary>
    public static readonly string[] Names = [PlaygroundScene.Name, TextSampleScene.Name, ArtSheetScene.Name, EffectsScene.Name, UiSampleScene.Name, RewardAdvertScene.Name, PropsSampleScene.Name, BarriersSampleScene.Name, BombChainScene.Name, .. ThemeSampleScene.Names];

    public static void Register(EngineRuntime runtime)
    {
        runtime.Scenes.Register(TextSampleScene.Name, TextSampleScene.Build);
        runtime.Scenes.Register(ArtSheetScene.Name, ArtSheetScene.Build);
        runtime.Scenes.Register(PlaygroundScene.Name, PlaygroundScene.Build);
        runtime.Scenes.Register(EffectsScene.Name, EffectsScene.Build);
        runtime.Scenes.Register(UiSampleScene.Name, UiSampleScene.Build);
        runtime.Scenes.Register(RewardAdvertScene.Name, RewardAdvertScene.Build);
        runtime.Scenes.Register(PropsSampleScene.Name, PropsSampleScene.Build);
        runtime.Scenes.Register(BarriersSampleScene.Name, BarriersSampleScene.Build);
        runtime.Scenes.Register(BombChainScene.Name, BombChainScene.Build);
        ThemeSampleScene.Register(runtime);
    }
}
