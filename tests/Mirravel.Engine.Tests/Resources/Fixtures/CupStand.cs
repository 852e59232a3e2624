using System.Numerics;

namespace Mirravel.Engine.Tests.Resources;

/// <summary>A behaviour with a field of every kind a template can set.</summary>
public sealed class CupStand : Behaviour
{
    public float spacing;
    public int count;
    public bool glossy;
    public string label = string.Empty;
    public CupKind kind;
    public Vector2 size;
    public Vector3 offset;
    public Color tint;
    public int[] codes = [];
    public List<int> weights = [];
    public JuiceStep? step;
    public List<JuiceStep> steps = [];
    public TextAsset? notes;
    public Node? table;
    public CupSlot? firstCup;
    public Behaviour? anyCup;
    public Node?[] layouts = [];
    public List<CupSlot> cups = [];

    [Serialized]
    private int _hiddenCount;

    // Not saved: neither public nor marked, so a template cannot set it.
    private int _scratch;

    public int HiddenCount
    {
        get => _hiddenCount;
        set => _hiddenCount = value;
    }

    public int Scratch
    {
        get => _scratch;
        set => _scratch = value;
    }
}
