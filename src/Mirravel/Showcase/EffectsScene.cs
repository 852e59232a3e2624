/*
 * Builds a static test picture in three bands: a row of fruit sprites at the top, three repeating
 * particle bursts in the middle, and a canvas with partly filled stars above a stretched panel.
 * Build makes it all in one pass and keeps no state of its own. The particle systems supply the
 * motion afterwards, looping by themselves. Sprites come from the runtime's atlases by name.
 */
using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Showcase;

/// <summary>The drawing effects side by side: the hit outline, bursts, fills and fades, for checking by eye.</summary>
public static class EffectsScene
{
    public const string Name = "effects";

    public static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        var camera = new Node("Main Camera").AddBehaviour<Camera>();
        camera.Background = new Color(0.2f, 0.26f, 0.4f);
        int[] kinds = [0, 101, 202, 303, 404, 505, 606];
        for (var i = 0; i < kinds.Length; i++)
        {
            // Seven fruits 1.4 apart run from x = -4.2 to 4.2, so the row is centred on zero; a
            // change to the number of kinds needs a new start or step to stay centred.
            var node = new Node("fruit" + kinds[i]) { Position = new Vector3(-4.2f + (i * 1.4f), 5f, 0) };
            var renderer = node.AddBehaviour<SpriteRenderer>();
            renderer.Sprite = runtime.Sprites.GetSprite("fruits", kinds[i].ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Even positions (0, 2, 4 and 6) get both outline keywords and odd ones stay plain, so
            // an outlined fruit has an untouched one beside it for comparison.
            if (i % 2 == 0)
            {
                renderer.EnableKeyword(SpriteRenderer.AlphaOutlineKeyword);
                renderer.EnableKeyword(SpriteRenderer.InnerOutlineKeyword);
            }
        }

        for (var i = 0; i < 3; i++)
        {
            var burst = new Node("burst" + i) { Position = new Vector3(-3f + (i * 3f), 1f, 0) }.AddBehaviour<ParticleSystem>();
            burst.Looping = true;
            burst.Duration = 0.6f;
            // With no steady rate, particles come solely from the burst of 16 at time 0 of each
            // 0.6 second loop. The longest lifetime is also 0.6, so one burst has faded by the
            // time the next begins.
            burst.RateOverTime = 0;
            burst.Bursts = [(0f, 16)];
            burst.StartLifetime = MinMaxValue.Between(0.4f, 0.6f);
            burst.StartSpeed = MinMaxValue.Between(2f, 4f);
            burst.StartSize = MinMaxValue.Between(0.3f, 0.6f);
            burst.StartColor = i switch { 0 => new Color(1f, 0.4f, 0.6f), 1 => new Color(0.4f, 0.7f, 1f), _ => new Color(1f, 0.85f, 0.3f) };
            burst.ColorOverLifetime = Gradient.FadeOut(Color.White);
            burst.Sprite = runtime.Sprites.GetSprite("fx", i == 0 ? "fx_drop" : i == 1 ? "fx_star" : "fx_spark");
        }

        var canvas = Canvas.Create("Canvas");
        var fills = new[] { FillMethod.Horizontal, FillMethod.Vertical, FillMethod.Radial360 };
        for (var i = 0; i < fills.Length; i++)
        {
            var image = new Node("fill" + fills[i], canvas.Node).AddBehaviour<Image>();
            image.Sprite = runtime.Sprites.GetSprite("ui", "star_full");
            image.Type = ImageType.Filled;
            image.FillMethod = fills[i];
            // A partial fill is what makes the methods tell apart: at 1 the three stars would look
            // the same.
            image.FillAmount = 0.65f;
            image.Rect.SizeDelta = new Vector2(220, 220);
            // Centres at -320, 0 and 320 with a width of 220 leave gaps of 100 between the stars.
            image.Rect.AnchoredPosition = new Vector2(-320 + (i * 320), -300);
        }

        var panel = new Node("panel", canvas.Node).AddBehaviour<Image>();
        panel.Sprite = runtime.Sprites.GetSprite("ui", "panel");
        panel.Type = ImageType.Sliced;
        panel.Rect.SizeDelta = new Vector2(900, 260);
        panel.Rect.AnchoredPosition = new Vector2(0, -650);
        var label = new Node("label", panel.Node).AddBehaviour<Label>();
        // Stretching ties the label to its parent panel, so resizing the panel resizes the text
        // area too.
        label.Rect.SetStretch();
        label.Text = "<b>Level complete!</b>\n<color=#E8542F>★ ★ ★</color>";
        label.FontSize = 56;
        label.Color = new Color(0.35f, 0.22f, 0.12f);
    }
}
