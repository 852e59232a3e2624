using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// A scrolling column of items that creates only the ones in view, from named templates, and
/// reuses items that scroll out. The view asks a callback for the item at each index it shows;
/// the callback takes an item with <see cref="NewListViewItem"/> and fills it.
/// </summary>
public sealed class LoopGridView : Behaviour
{
    /// <summary>The templates items are made from, found by node name; kept inactive.</summary>
    public List<Node> ItemTemplates = [];

    /// <summary>Item 0 at the bottom and the rest above it, as a map climbs; resetting shows the bottom.</summary>
    public bool BottomToTop;

    private readonly Dictionary<int, LoopGridItem> _shown = [];
    private readonly Dictionary<string, Stack<LoopGridItem>> _spare = new(StringComparer.Ordinal);
    private readonly List<int> _leaving = [];
    private Func<LoopGridView, int, int, int, LoopGridItem?>? _onGetItem;
    private Vector2 _itemSize = new(100f, 100f);

    // Set-up calls come in bursts (count, then size); the items are laid out once, at the end of the frame.
    private bool _layoutDue;

    public int ItemCount { get; private set; }

    public Vector2 ItemSize => _itemSize;

    public ScrollView? Scroll => Node.GetBehaviour<ScrollView>();

    public IReadOnlyDictionary<int, LoopGridItem> ShownItems => _shown;

    /// <summary>Sets the view up: how many items there are and who makes them.</summary>
    public void InitGridView(int itemCount, Func<LoopGridView, int, int, int, LoopGridItem?> onGetItemByRowColumn)
    {
        _onGetItem = onGetItemByRowColumn;
        foreach (var template in ItemTemplates)
            template.SetActive(false);
        SetListItemCount(itemCount, resetPosition: true);
    }

    public void SetItemSize(Vector2 size)
    {
        _itemSize = Vector2.Max(size, Vector2.One);
        SetListItemCount(ItemCount, resetPosition: false);
    }

    /// <summary>Changes the number of items; with <paramref name="resetPosition"/> the view goes back to the top.</summary>
    public void SetListItemCount(int count, bool resetPosition = true)
    {
        ItemCount = Math.Max(0, count);
        if (Scroll?.Content is { } content)
        {
            var scroll = Scroll!;
            var fromBottom = scroll.ScrollRange().Y - content.AnchoredPosition.Y;
            content.SizeDelta = new Vector2(content.SizeDelta.X, ItemCount * _itemSize.Y);
            var range = scroll.ScrollRange().Y;
            if (resetPosition)
                content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, BottomToTop ? range : 0f);
            else if (BottomToTop)
                // A list that grows upwards keeps what is at the bottom of the view where it was.
                content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, Math.Clamp(range - fromBottom, 0f, range));
        }

        _layoutDue = true;
    }

    /// <summary>An item from the named template: a spare one when there is one, else a new copy.</summary>
    public LoopGridItem? NewListViewItem(string templateName)
    {
        if (_spare.TryGetValue(templateName, out var spare) && spare.Count > 0)
        {
            var reused = spare.Pop();
            reused.Node.SetActive(true);
            return reused;
        }

        var template = ItemTemplates.Find(t => t.Name == templateName);
        if (template == null || Scroll?.Content is not { } content)
        {
            Log.Error($"LoopGridView '{Node.Path}' has no item template named '{templateName}'.");
            return null;
        }

        var node = Node.Instantiate(template, content.Node);
        node.SetActive(true);
        var item = node.GetBehaviour<LoopGridItem>() ?? node.AddBehaviour<LoopGridItem>();
        item.TemplateName = templateName;
        return item;
    }

    /// <summary>Shows the items in view again, as when the content changed.</summary>
    public void RefreshAllShownItem()
    {
        foreach (var index in _shown.Keys.ToList())
            Recycle(index);
        _layoutDue = true;
    }

    protected override void Start()
    {
        if (Scroll is { } scroll)
            scroll.Scrolled += _ => Relayout(force: _layoutDue);
    }

    protected internal override void LateUpdate()
    {
        var force = _layoutDue;
        _layoutDue = false;
        Relayout(force);
    }

    private void Relayout(bool force)
    {
        if (_onGetItem == null || Scroll?.Content is not { } content || Node.GetBehaviour<UiRect>() is not { } view)
            return;
        var top = content.AnchoredPosition.Y;
        var firstRow = Math.Max(0, (int)MathF.Floor(top / _itemSize.Y));
        var lastRow = Math.Min(ItemCount - 1, (int)MathF.Floor((top + view.Size.Y) / _itemSize.Y));
        var first = BottomToTop ? ItemCount - 1 - lastRow : firstRow;
        var last = BottomToTop ? ItemCount - 1 - firstRow : lastRow;

        _leaving.Clear();
        foreach (var index in _shown.Keys)
        {
            if (index < first || index > last)
                _leaving.Add(index);
        }

        foreach (var index in _leaving)
            Recycle(index);
        for (var index = first; index <= last; index++)
        {
            if (_shown.ContainsKey(index) && !force)
                continue;
            if (!_shown.TryGetValue(index, out var item))
            {
                item = _onGetItem(this, index, index, 0);
                if (item == null)
                    continue;
                _shown[index] = item;
            }

            Place(item, index);
        }
    }

    private void Place(LoopGridItem item, int index)
    {
        item.ItemIndex = index;
        item.Row = index;
        item.Column = 0;
        var rect = item.Node.GetBehaviour<UiRect>() ?? item.Node.AddBehaviour<UiRect>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.SizeDelta = _itemSize;
        var row = BottomToTop ? ItemCount - 1 - index : index;
        rect.AnchoredPosition = new Vector2(0f, -((row + (1f - rect.Pivot.Y)) * _itemSize.Y));
    }

    private void Recycle(int index)
    {
        if (!_shown.Remove(index, out var item) || item.IsDestroyed)
            return;
        item.Node.SetActive(false);
        item.ItemIndex = -1;
        if (!_spare.TryGetValue(item.TemplateName, out var spare))
            _spare[item.TemplateName] = spare = new Stack<LoopGridItem>();
        spare.Push(item);
    }
}
