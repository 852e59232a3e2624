/*
 * Owns the list of live fruits and tops it up with a routine that runs from Start. Fruits call
 * Remove as they pop, and the routine notices the shorter list on a later physics step.
 */
using System.Collections;
using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Showcase;

/// <summary>Keeps the container full: one new fruit per physics step while fruits are missing.</summary>
public sealed class PlaygroundSpawner : Behaviour
{
    private readonly List<PlaygroundFruit> _fruits = [];

    public IReadOnlyList<PlaygroundFruit> Fruits => _fruits;

    public int Popped { get; private set; }

    protected override void Start() => StartRoutine(Fill());

    /// <summary>
    /// Call it once per fruit, since Popped rises with each call.
    /// </summary>
    internal void Remove(PlaygroundFruit fruit)
    {
        _fruits.Remove(fruit);
        Popped++;
    }

    private IEnumerator Fill()
    {
        var random = Runtime!.Random;
        while (true)
        {
            if (_fruits.Count < PlaygroundScene.FruitCount)
            {
                // The margin of 0.8 gives x from -4.2 to 4.2, clearing the fruit radius of 0.55
                // plus the wall's edge radius of 0.12.
                var x = random.Range(-PlaygroundScene.ContainerWidth / 2f + 0.8f, PlaygroundScene.ContainerWidth / 2f - 0.8f);
                var kind = PlaygroundScene.Kinds[random.Range(0, PlaygroundScene.Kinds.Length)];
                _fruits.Add(PlaygroundFruit.Create(this, kind, new Vector3(x, 8.5f, 0)));
            }

            // The wait sits outside the test, so a full container also yields; otherwise the loop
            // would spin without end.
            yield return Wait.FixedStep;
        }
    }
}
