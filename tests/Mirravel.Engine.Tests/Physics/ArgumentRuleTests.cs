/*
 * Checks that physics settings, forces, queries and stepping accept the values their rule allows
 * and refuse others with an ArgumentOutOfRangeException whose message opens with that rule. A row
 * of the theory pairs a setting's name and a value with the expected refusal, or with null when
 * the value is allowed. Setter turns the name into a delayed call on the scene, the ball or the
 * wall, and the test runs that call plainly or inside Assert.Throws. xUnit builds a new instance
 * for each row, so a value set by one row cannot reach the next.
 */
using System.Numerics;

namespace Mirravel.Engine.Tests.Physics;

/// <summary>Every physics setting and query holds its argument to its rule, at the edges of the rule too.</summary>
public sealed class ArgumentRuleTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the game is up before the wall node, whose
    /// constructor is handed no scene, is made.
    /// </summary>
    private readonly PhysicsScene _scene = new();
    private readonly Rigidbody2D _body;
    /// <summary>
    /// Starts without a collider; a row that needs one adds it inside its own call. Refusals quote
    /// the name, so renaming the node breaks the expected texts.
    /// </summary>
    private readonly Node _wall = new("wall");

    public ArgumentRuleTests() => _body = _scene.Fruit(0f, 5f, name: "ball");

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Rows sit on both sides of an edge: friction 0 passes and -0.01 is refused. NaN has rows of
    /// its own because it fails every ordered comparison, so a check written as "value &lt; 0"
    /// would let it in.
    /// </summary>
    [Theory]
    [InlineData("friction", 0f, null)]
    [InlineData("friction", -0.01f, "Friction of the collider on 'wall' must be zero or more")]
    [InlineData("restitution", 1f, null)]
    [InlineData("restitution", 1.01f, "Restitution of the collider on 'wall' must be between 0 and 1")]
    [InlineData("density", float.NaN, "Density of the collider on 'wall' must be zero or more")]
    [InlineData("offset", float.PositiveInfinity, "Offset of the collider on 'wall' must be finite")]
    [InlineData("box size", 0f, "Size of the box on 'wall' must be positive on both axes")]
    [InlineData("edge radius", 0f, null)]
    [InlineData("edge radius", float.PositiveInfinity, "Edge radius of the edge on 'wall' must be zero or more")]
    [InlineData("circle radius", 0.001f, null)]
    [InlineData("gravity scale", float.NaN, "GravityScale on 'ball' must be a finite number")]
    [InlineData("linear damping", 0f, null)]
    [InlineData("linear damping", -1f, "LinearDamping on 'ball' must be zero or more")]
    [InlineData("velocity", float.NaN, "Velocity on 'ball' must be finite")]
    [InlineData("force", float.NegativeInfinity, "A force on 'ball' must be finite")]
    [InlineData("sleep delay", -1f, "SleepDelay must be zero or more")]
    [InlineData("velocity iterations", 1f, null)]
    [InlineData("velocity iterations", 0f, "VelocityIterations must be at least 1")]
    [InlineData("query radius", 0f, null)]
    [InlineData("query radius", -1f, "A query circle's radius must be zero or more")]
    [InlineData("query point", float.NaN, "A query point must be finite")]
    [InlineData("ray distance", 0f, "A ray's distance must be a positive number")]
    [InlineData("step", 0f, "A physics step's length in seconds must be a positive number")]
    public void ASettingOrQueryTakesWhatItsRuleAllowsAndRefusesTheRestByName(string setting, float value, string? refusal)
    {
        var set = Setter(setting, value);
        if (refusal == null)
        {
            set();
            return;
        }

        // Assert.Throws wants this exact type, so a plain ArgumentException fails the test.
        var error = Assert.Throws<ArgumentOutOfRangeException>(set);
        // Compares the start only, because ArgumentOutOfRangeException can append the parameter
        // name and value to its message.
        Assert.StartsWith(refusal, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Vector settings put the value on one axis and keep the other valid, so box size 0 becomes
    /// (1, 0) and tests the height alone. An unknown name throws while the switch is evaluated,
    /// before any call is returned.
    /// </summary>
    private Action Setter(string setting, float value) => setting switch
    {
        "friction" => () => _wall.AddBehaviour<CircleCollider2D>().Friction = value,
        "restitution" => () => _wall.AddBehaviour<CircleCollider2D>().Restitution = value,
        "density" => () => _wall.AddBehaviour<CircleCollider2D>().Density = value,
        "offset" => () => _wall.AddBehaviour<CircleCollider2D>().Offset = new Vector2(value, 0f),
        "box size" => () => _wall.AddBehaviour<BoxCollider2D>().Size = new Vector2(1f, value),
        "edge radius" => () => _wall.AddBehaviour<EdgeCollider2D>().EdgeRadius = value,
        "circle radius" => () => _wall.AddBehaviour<CircleCollider2D>().Radius = value,
        "gravity scale" => () => _body.GravityScale = value,
        "linear damping" => () => _body.LinearDamping = value,
        "velocity" => () => _body.Velocity = new Vector2(0f, value),
        "force" => () => _body.AddForce(new Vector2(value, 0f)),
        "sleep delay" => () => _scene.Physics.SleepDelay = value,
        "velocity iterations" => () => _scene.Physics.VelocityIterations = (int)value,
        "query radius" => () => _scene.Physics.OverlapCircle(Vector2.Zero, value, []),
        "query point" => () => _scene.Physics.OverlapPoint(new Vector2(value, 0f)),
        "ray distance" => () => _scene.Physics.Raycast(Vector2.Zero, Vector2.UnitY, value, out _),
        "step" => () => _scene.Physics.Simulate(value),
        _ => throw new ArgumentException(setting),
    };
}
