/*
 * Collects sprite jobs in the order they are added and only stores their paint delegates, running
 * none. Both Add overloads end in the same checks, so each stored job has a positive area and a
 * name unique by exact, case-sensitive match.
 */
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>The sprites one atlas will hold, collected by the painters before anything is packed.</summary>
internal sealed class SpriteSheet
{
    private readonly List<SpriteJob> _jobs = [];
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);

    public SpriteSheet(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<SpriteJob> Jobs => _jobs;

    public SpriteJob Add(string name, int width, int height, Action<SKCanvas> paint) =>
        Add(new SpriteJob(name, width, height, paint));

    public SpriteJob Add(SpriteJob job)
    {
        if (job.Width <= 0 || job.Height <= 0)
        {
            throw new ArgumentException($"Sprite '{job.Name}' of atlas '{Name}' has no area ({job.Width} × {job.Height}).", nameof(job));
        }

        // The area check comes first, so a job refused for its size does not reserve its name.
        if (!_names.Add(job.Name))
        {
            throw new ArgumentException($"Atlas '{Name}' already has a sprite named '{job.Name}'.", nameof(job));
        }

        _jobs.Add(job);
        return job;
    }
}
