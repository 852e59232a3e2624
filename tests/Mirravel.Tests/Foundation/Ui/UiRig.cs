using System.Numerics;
using Mirravel.Engine;
using NorvUtils.UI;

namespace Mirravel.Tests.Foundation.Ui;

/// <summary>
/// A headless game on frames of 1/64 s, so the moments tests name (0.25, 0.5, 1.5) fall on
/// frames, with a log that keeps every line and builders for a UI root, windows and buttons.
/// Its first frame (which carries no time) has run, so <see cref="Now"/> starts at 0. Everything
/// built goes with the rig's runtime, and so do the UI services.
/// </summary>
public sealed class UiRig : IDisposable
{
    public const double Frame = 1.0 / 64.0;

    private readonly double _start;

    public UiRig()
    {
        Host = new HeadlessHost(seed: 1, frameSeconds: Frame);
        Host.Runtime.Logger.AddSink(Log);
        Host.Step();
        _start = Host.GameTime;
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    /// <summary>Game seconds since the rig was made.</summary>
    public double Now => Host.GameTime - _start;

    public void Run(double seconds) => Host.RunFrames((int)Math.Round(seconds / Frame));

    public void RunTo(double seconds) => Run(seconds - Now);

    /// <summary>
    /// A full-screen canvas carrying a <see cref="UIManager"/>; <paramref name="build"/> adds
    /// children and sets fields before the manager wakes, as a scene's data would.
    /// </summary>
    public static UIManager MakeUiRoot(Action<UIManager, Node>? build = null, Node? parent = null)
    {
        var node = Canvas.Create("UIRoot", 0, parent).Node;
        node.SetActive(false);
        var ui = node.AddBehaviour<UIManager>();
        build?.Invoke(ui, node);
        node.SetActive(true);
        return ui;
    }

    /// <summary>A UI node with a rectangle of this size at this place in its parent.</summary>
    public static Node Rect(string name, Node parent, float width = 200f, float height = 100f, float x = 0f, float y = 0f)
    {
        var node = new Node(name, parent);
        var rect = node.AddBehaviour<UiRect>();
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return node;
    }

    /// <summary>A button with a picture that catches taps.</summary>
    public static T Control<T>(string name, Node parent, float x = 0f, float y = 0f)
        where T : Button, new()
    {
        var node = Rect(name, parent, x: x, y: y);
        node.AddBehaviour<Image>();
        return node.AddBehaviour<T>();
    }

    public int Lines(string text) => Log.Lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    public void Dispose() => Host.Dispose();
}
