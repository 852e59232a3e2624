using Mirravel.Game;

namespace Mirravel.Tests.Obstacles;

/// <summary>A barrier piece that only notes what is done to it, standing in for the kinds.</summary>
public sealed class FakeBarrier : BarrierFragileBase
{
    public List<E_EliminationMethod> Hits { get; } = [];

    public int Inits { get; private set; }

    public override void Hited(E_EliminationMethod inEliminationMethod) => Hits.Add(inEliminationMethod);

    public override void Init() => Inits++;

    public override void RefreshSprite()
    {
    }
}
