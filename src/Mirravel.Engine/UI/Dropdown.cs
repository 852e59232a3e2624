using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// A drop-down list: the caption shows the chosen option; a click opens the options over
/// everything (with a blocker that closes it when the player taps elsewhere), and a tap on an
/// option chooses it. Options are drawn from <see cref="ItemTemplate"/> when set (its first
/// label shows the text), else as plain rows.
/// </summary>
public sealed class Dropdown : Button
{
    /// <summary>The sorting order the open list draws at, above every screen.</summary>
    public const int ListSortingOrder = 30000;

    [Serialized]
    private int _value;

    public List<string> Options = [];
    public Label? Caption;
    public Node? ItemTemplate;
    public float ItemHeight = 110f;
    public Color ListColor = new(1f, 0.98f, 0.93f);
    public Color TextColor = new(0.25f, 0.18f, 0.12f);

    /// <summary>A nine-sliced picture for the open list's panel, so it matches the screen's art; a plain <see cref="ListColor"/> panel when none.</summary>
    public Sprite? ListSprite;

    private Node? _list;

    // The items keep inside a painted panel's rim.
    private float Margin => ListSprite != null ? 26f : 10f;

    /// <summary>Raised with the new index whenever the choice changes.</summary>
    public event Action<int>? ValueChanged;

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public bool IsOpen => _list is { IsDestroyed: false };

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    /// <summary>Shows the caption again after the options change.</summary>
    public void RefreshShownValue()
    {
        if (Caption != null)
            Caption.Text = _value >= 0 && _value < Options.Count ? Options[_value] : string.Empty;
    }

    public void Hide()
    {
        _list?.Destroy();
        _list = null;
    }

    protected override void OnClick()
    {
        if (IsOpen)
            Hide();
        else
            Show();
    }

    protected override void OnEnable() => RefreshShownValue();

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void Show()
    {
        var root = Node;
        while (root.Parent != null)
            root = root.Parent;
        var list = new Node("Dropdown List", root);
        list.AddBehaviour<UiRect>().SetStretch();
        var canvas = list.AddBehaviour<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = ListSortingOrder;

        var blocker = new Node("Blocker", list);
        blocker.AddBehaviour<Image>().Color = new Color(0f, 0f, 0f, 0.25f);
        blocker.GetBehaviour<UiRect>()!.SetStretch();
        blocker.AddBehaviour<Button>().Clicked += _ => Hide();

        var panel = new Node("Options", list);
        var panelImage = panel.AddBehaviour<Image>();
        panelImage.Color = ListSprite != null ? Color.White : ListColor;
        panelImage.Sprite = ListSprite;
        panelImage.Type = ListSprite != null ? ImageType.Sliced : ImageType.Simple;
        var width = Node.GetBehaviour<UiRect>()?.Size.X ?? 600f;
        panelImage.Rect.SizeDelta = new Vector2(width, (ItemHeight * Options.Count) + (Margin * 2f));

        // Centred on the button when there is room, kept on screen when not.
        var canvasPos = list.InverseTransformPoint(Node.Position);
        var half = panelImage.Rect.SizeDelta.Y / 2f;
        var y = Math.Clamp(canvasPos.Y - half, -960f + half, 960f - half);
        panelImage.Rect.AnchoredPosition = new Vector2(canvasPos.X, y);

        for (var i = 0; i < Options.Count; i++)
            AddItem(panel, i);
        _list = list;
    }

    private void AddItem(Node panel, int index)
    {
        Node item;
        if (ItemTemplate != null)
        {
            item = Node.Instantiate(ItemTemplate, panel);
            item.SetActive(true);
        }
        else
        {
            item = new Node("Item", panel);
            // Over a painted panel only the chosen item is marked; the panel shows through the rest.
            var rest = ListSprite != null ? new Color(1f, 1f, 1f, 0f) : ListColor;
            item.AddBehaviour<Image>().Color = index == _value ? new Color(1f, 0.86f, 0.55f) : rest;
            var text = new Node("Label", item).AddBehaviour<Label>();
            text.Rect.SetStretch();
            text.Color = TextColor;
            text.FontSize = 44;
        }

        item.Name = $"Item {index}: {Options[index]}";
        var rect = item.GetBehaviour<UiRect>() ?? item.AddBehaviour<UiRect>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.SizeDelta = new Vector2(Margin * -2f, ItemHeight - 6f);
        rect.AnchoredPosition = new Vector2(0f, -Margin - (ItemHeight * (index + 0.5f)));
        if (item.GetBehaviourInChildren<Label>() is { } label)
            label.Text = Options[index];
        var button = item.GetBehaviour<Button>() ?? item.AddBehaviour<Button>();
        button.Clicked += _ =>
        {
            Value = index;
            Hide();
        };
    }

    private void Set(int value, bool notify)
    {
        var clamped = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        if (clamped == _value)
            return;
        _value = clamped;
        RefreshShownValue();
        if (!notify || ValueChanged == null)
            return;
        try
        {
            ValueChanged(clamped);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Drop-down handler of '{Node.Path}'");
        }
    }
}
