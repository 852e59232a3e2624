namespace Mirravel.Desktop;

/// <summary>
/// What a frame asks of the GPU batch, counted as it is submitted: quads, the draw calls they
/// fall into (a call ends at a change of texture, shader or clip) and the texture changes. The
/// bench draws the same counts in a bare program to see how far the renderer is from the floor.
/// </summary>
public sealed class DrawTally
{
    private uint _texture;
    private int _quadsInCall;

    /// <summary>Quads submitted this frame.</summary>
    public int Quads { get; private set; }

    /// <summary>Draw calls the quads fell into.</summary>
    public int Calls { get; private set; }

    /// <summary>Changes of the bound texture, shader switches included.</summary>
    public int Binds { get; private set; }

    /// <summary>The quads' summed area on the virtual screen, in square pixels.</summary>
    public double Area { get; private set; }

    /// <summary>Calls that held one quad alone (a label with its own texture, mostly).</summary>
    public int SingleQuadCalls { get; private set; }

    public void BeginFrame()
    {
        EndCall();
        Quads = Calls = Binds = SingleQuadCalls = 0;
        Area = 0;
        _texture = 0;
    }

    /// <summary>Counts <paramref name="count"/> quads drawn from <paramref name="texture"/>, covering <paramref name="area"/> square pixels in all.</summary>
    public void Add(uint texture, int count = 1, float area = 0f)
    {
        if (count <= 0)
            return;
        Area += area;
        if (texture != _texture || _quadsInCall == 0)
        {
            EndCall();
            if (texture != _texture)
                Binds++;
            _texture = texture;
            Calls++;
        }

        _quadsInCall += count;
        Quads += count;
    }

    /// <summary>A change of shader or clip: the batch is drawn, and the next quad starts a call.</summary>
    public void Break(bool shader = false)
    {
        EndCall();
        if (shader)
            Binds++;
    }

    /// <summary>Ends the frame's last call, so its counts are complete.</summary>
    public void EndFrame() => EndCall();

    private void EndCall()
    {
        if (_quadsInCall == 1)
            SingleQuadCalls++;
        _quadsInCall = 0;
    }
}
