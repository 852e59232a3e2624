using Raylib_cs;

namespace Mirravel.Desktop;

/// <summary>
/// Draws a sprite's shape in one flat colour (its alpha kept): drawn a few pixels out around the
/// sprite it becomes the glowing outline of a hit fruit.
/// </summary>
public sealed class SilhouetteShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float a = texture(texture0, fragTexCoord).a;
            finalColor = vec4(fragColor.rgb, a * fragColor.a);
        }
        """;

    public SilhouetteShader() => Shader = Raylib.LoadShaderFromMemory(null, Fragment);

    public Shader Shader { get; }

    public bool IsReady => Raylib.IsShaderValid(Shader);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
