namespace Mirravel.Engine.Tests.Physics;

/// <summary>Writes down every report its node hears, and how the world looked when it heard it.</summary>
internal sealed class ContactProbe : Behaviour, ICollisionEnterHandler, ICollisionExitHandler, ITriggerEnterHandler, ITriggerExitHandler
{
    public List<string> Events { get; } = [];

    public List<Collision2D> Enters { get; } = [];

    /// <summary>Set when a report arrived while the world was stepping or fixed updates were running.</summary>
    public bool HeardInsideStep { get; private set; }

    /// <summary>Runs inside the first collision enter, for tests that change the world from a handler.</summary>
    public Action<Collision2D>? OnFirstEnter { get; set; }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        Note("enter " + collision.Other.Node.Name);
        Enters.Add(collision);
        if (Enters.Count == 1)
            OnFirstEnter?.Invoke(collision);
    }

    public void OnCollisionExit2D(Collision2D collision) => Note("exit " + collision.Other.Node.Name);

    public void OnTriggerEnter2D(Collider2D other) => Note("trigger enter " + other.Node.Name);

    public void OnTriggerExit2D(Collider2D other) => Note("trigger exit " + other.Node.Name);

    private void Note(string what)
    {
        var runtime = EngineRuntime.RequireCurrent();
        HeardInsideStep |= runtime.Physics.IsStepping || runtime.Time.InFixedStep;
        Events.Add(what);
    }
}
