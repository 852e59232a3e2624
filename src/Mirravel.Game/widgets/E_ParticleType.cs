namespace Mirravel.Game.Widgets;

/// <summary>What a one-shot effect does once it has played.</summary>
public enum E_ParticleType
{
    /// <summary>Hides itself.</summary>
    Visible = 0,

    /// <summary>Goes back to its pool.</summary>
    Pool = 1,

    /// <summary>Destroys itself.</summary>
    Destroy = 2,
}
