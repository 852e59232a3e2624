using System.Numerics;

namespace Mirravel.Engine.Tests.Resources;

/// <summary>A data asset the way the game writes them: public fields, lists, nested records.</summary>
public sealed class LevelIndex
{
    public List<TextAsset> textAssets = [];
    public int count;
    public CupKind kind;
    public Vector3 spawn;
    public Color tint;
    public List<JuiceStep> steps = [];
}
