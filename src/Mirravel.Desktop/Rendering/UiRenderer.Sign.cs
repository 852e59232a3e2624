/*
 * Feeds the draws kept by Record into the signature in recording order, not in the batch order
 * Emit uses, so it has to run after Record fills _commands and _clips and before the next Record
 * resets them.
 */
namespace Mirravel.Desktop;

/// <summary>The signature's half: what the recorded draws would show, hashed in tree order.</summary>
public sealed partial class UiRenderer
{
    /// <summary>Adds the recorded draws and their clips to the frame's signature.</summary>
    public void Sign(FrameSignature signature)
    {
        signature.Add(_commandCount);
        // Bounded by the count, since slots past it can still hold an earlier frame's draws.
        for (var i = 0; i < _commandCount; i++)
        {
            ref readonly var command = ref _commands[i];
            // Kind goes in the top byte: kind 2 with texture 5 gives 0x02000005.
            signature.Add(((int)command.Kind << 24) ^ (int)command.Texture.Id);
            signature.Add(command.Texture.Width | (command.Texture.Height << 16));
            signature.Add(command.Source);
            signature.AddPlace(command.Dest);
            signature.AddPlace(command.Origin);
            signature.AddTurn(command.Rotation);
            signature.Add(command.Tint);
            // Clip is only an index into this frame's list, so the rectangle itself is signed.
            var clip = _clips[command.Clip];
            signature.Add(clip.X ^ (clip.Y << 16));
            signature.Add(clip.Width ^ (clip.Height << 16));
            switch (command.Kind)
            {
                case UiDrawKind.NinePatch:
                    // One byte per side: 1, 2, 3, 4 pack to 0x04030201.
                    signature.Add(command.Border.Left ^ (command.Border.Top << 8) ^ (command.Border.Right << 16) ^ (command.Border.Bottom << 24));
                    break;
                case UiDrawKind.Radial:
                    signature.Add(command.Image!.FillAmount);
                    signature.Add(command.Image.FillClockwise ? 1 : 0);
                    break;
                case UiDrawKind.Composed:
                    signature.Add(command.Outline);
                    signature.Add(command.Pixel);
                    // ComposedText refills its list in place, so the quads' contents are signed.
                    foreach (var quad in command.Composed!.Quads)
                    {
                        signature.Add(quad.Source);
                        signature.Add(quad.Target);
                        signature.Add(quad.IsOutline ? 1 : 0);
                    }

                    break;
                // Submit draws the remaining kinds from the fields already added.
                default:
                    break;
            }
        }
    }
}
