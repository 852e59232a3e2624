using System.Runtime.CompilerServices;
using Mirravel.Engine;

namespace NorvUtils.UI;

/// <summary>
/// Carries button clicks and toggle changes to the handlers on the roots they were wired to.
/// Each control remembers its roots, so wiring a root again (after new buttons appeared under
/// it) only picks up the new controls: a button never reports one click twice.
/// </summary>
internal static class ClickRouter
{
    // Weak, so a destroyed screen's buttons leave nothing behind.
    private static readonly ConditionalWeakTable<Button, List<Node>> ButtonRoots = [];
    private static readonly ConditionalWeakTable<Toggle, ToggleRoute> ToggleRoots = [];
    private static readonly Action<Button> OnClicked = Clicked;

    public static void WireButtons(Node? trsRoot)
    {
        if (trsRoot == null || trsRoot.IsDestroyed)
        {
            Log.Warning("UIManager.AddBtnListener: the root is missing or destroyed, so no buttons are wired");
            return;
        }

        foreach (var button in trsRoot.GetBehavioursInChildren<Button>(includeInactive: true))
            WireButton(trsRoot, button);
    }

    public static void WireToggles(Node? trsRoot)
    {
        if (trsRoot == null || trsRoot.IsDestroyed)
        {
            Log.Warning("UIManager.AddToggleListener: the root is missing or destroyed, so no toggles are wired");
            return;
        }

        foreach (var toggle in trsRoot.GetBehavioursInChildren<Toggle>(includeInactive: true))
            WireToggle(trsRoot, toggle);
    }

    public static void WireToggle(Node? trsRoot, Toggle? tg)
    {
        if (trsRoot == null || trsRoot.IsDestroyed || tg == null || tg.IsDestroyed)
        {
            Log.Warning("UIManager.AddTgOnValueChangedListener: the root or the toggle is missing, so nothing is wired");
            return;
        }

        if (!ToggleRoots.TryGetValue(tg, out var route))
        {
            route = new ToggleRoute(tg);
            ToggleRoots.Add(tg, route);
            tg.ValueChanged += route.Changed;
        }

        AddRoot(route.Roots, trsRoot);
    }

    private static void WireButton(Node trsRoot, Button button)
    {
        if (!ButtonRoots.TryGetValue(button, out var roots))
        {
            roots = [];
            ButtonRoots.Add(button, roots);
            button.Clicked += OnClicked;
        }

        AddRoot(roots, trsRoot);
    }

    private static void AddRoot(List<Node> roots, Node root)
    {
        if (!roots.Contains(root))
            roots.Add(root);
    }

    private static void Clicked(Button button)
    {
        if (!ButtonRoots.TryGetValue(button, out var roots))
            return;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.IsDestroyed)
            {
                roots.RemoveAt(i--);
                continue;
            }

            if (!Deliver<IBtnClickHandler>(root, button.Node, null))
                Log.Warning($"OnBtnClick has no receiver on '{root.Path}' for button '{button.Node.Name}'");
        }
    }

    // Every live part on the root that handles the call hears it, as a message to the object would
    // reach all its parts; one that throws does not keep the others from hearing it.
    private static bool Deliver<T>(Node root, Node clicked, Toggle? toggle)
        where T : class
    {
        var heard = false;
        var behaviours = root.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is not T handler || behaviours[i].IsDestroyed)
                continue;
            heard = true;
            try
            {
                if (handler is IBtnClickHandler click && toggle == null)
                    click.OnBtnClick(clicked);
                else if (handler is IToggleHandler change && toggle != null)
                    change.OnToggle(toggle);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{behaviours[i].GetType().Name} handling '{clicked.Name}' on '{root.Path}'");
            }
        }

        return heard;
    }

    private sealed class ToggleRoute
    {
        private readonly Toggle _toggle;

        public ToggleRoute(Toggle toggle)
        {
            _toggle = toggle;
            Changed = _ => Notify();
        }

        public List<Node> Roots { get; } = [];

        public Action<bool> Changed { get; }

        private void Notify()
        {
            for (var i = 0; i < Roots.Count; i++)
            {
                var root = Roots[i];
                if (root.IsDestroyed)
                {
                    Roots.RemoveAt(i--);
                    continue;
                }

                if (!Deliver<IToggleHandler>(root, _toggle.Node, _toggle))
                    Log.Warning($"OnToggle has no receiver on '{root.Path}' for toggle '{_toggle.Node.Name}'");
            }
        }
    }
}
