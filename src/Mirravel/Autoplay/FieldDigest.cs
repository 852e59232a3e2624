using System.Globalization;
using Mirravel.Game;

namespace Mirravel.Autoplay;

/// <summary>
/// A short fingerprint of the field as a tap finds it: every live fruit's kind and place to a
/// hundredth of a unit, in the container's order, and the score. Two runs that agree on it at
/// every tap have played the same game; the first tap where they differ is where they parted.
/// </summary>
internal static class FieldDigest
{
    public static string Of()
    {
        // HashCode is seeded anew in every process; a replay is checked in another one.
        var hash = 2166136261u;
        var count = 0;
        if (NodeRecordCtrl.I.fruitContainer is { IsDestroyed: false } container)
        {
            foreach (var child in container.Children)
            {
                if (!child.ActiveInHierarchy || child.GetBehaviour<FruitItem>() is not { isDie: false } fruit)
                    continue;
                var p = child.Position;
                hash = Mix(hash, fruit.typeId);
                hash = Mix(hash, (int)MathF.Round(p.X * 100f));
                hash = Mix(hash, (int)MathF.Round(p.Y * 100f));
                count++;
            }
        }

        hash = Mix(hash, GameData.I.score);
        return count.ToString(CultureInfo.InvariantCulture) + ":" + hash.ToString("x8", CultureInfo.InvariantCulture);
    }

    // FNV-1a over the four bytes of a value.
    private static uint Mix(uint hash, int value)
    {
        for (var i = 0; i < 4; i++)
        {
            hash ^= (uint)(value >> (8 * i)) & 0xFF;
            hash *= 16777619u;
        }

        return hash;
    }
}
