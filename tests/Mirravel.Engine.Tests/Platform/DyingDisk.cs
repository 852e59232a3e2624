namespace Mirravel.Engine.Tests.Platform;

/// <summary>
/// The real disk, until the step it was told to die in: there a write or a copy gets half its
/// bytes out and a rename or a delete does nothing, and then the "process" is gone, with an
/// exception no caller catches, so nothing after it runs, as with a kill.
/// </summary>
internal sealed class DyingDisk(int dieInStep) : IFileSteps
{
    private int _steps;
    private bool _armed;

    /// <summary>The steps done or begun since <see cref="Arm"/>.</summary>
    public int Steps => _steps;

    /// <summary>Starts counting steps; before this the disk never dies.</summary>
    public void Arm() => _armed = true;

    public bool Exists(string path) => File.Exists(path);

    public void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        if (Dies())
        {
            File.WriteAllBytes(path, bytes[..(bytes.Length / 2)].ToArray());
            throw new KilledException();
        }

        DiskFileSteps.Instance.WriteNew(path, bytes);
    }

    public void CopyNew(string from, string to)
    {
        if (Dies())
        {
            var bytes = File.ReadAllBytes(from);
            File.WriteAllBytes(to, bytes[..(bytes.Length / 2)]);
            throw new KilledException();
        }

        DiskFileSteps.Instance.CopyNew(from, to);
    }

    public void Replace(string from, string to)
    {
        if (Dies())
            throw new KilledException();
        DiskFileSteps.Instance.Replace(from, to);
    }

    public void Delete(string path)
    {
        if (Dies())
            throw new KilledException();
        DiskFileSteps.Instance.Delete(path);
    }

    private bool Dies() => _armed && _steps++ == dieInStep;
}
