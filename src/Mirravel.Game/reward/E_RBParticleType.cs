namespace Mirravel.Game;

/// <summary>What a finished particle burst does with its object.</summary>
public enum E_RBParticleType
{
    Visible = 0,
    Pool = 1,
    Destroy = 2,
}
