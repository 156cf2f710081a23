using System.Numerics;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.Tweening;

/// <summary>
/// The offsets of a shake: <c>vibrato</c> swings a second, each roughly opposite to the last
/// (turned off that line by up to <c>randomness</c> degrees), shrinking to nothing when it
/// fades out, and ending at no offset.
/// </summary>
internal static class TweenShake
{
    public static Vector3[] Offsets(Vector3 strength, float duration, int vibrato, float randomness, bool fadeOut, RandomSource random)
    {
        var count = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * duration));
        var offsets = new Vector3[count];
        var direction = RandomDirection(random);
        for (var i = 0; i < count - 1; i++)
        {
            var scale = fadeOut ? (float)(count - 1 - i) / (count - 1) : 1f;
            offsets[i] = direction * strength * scale;
            var axis = RandomDirection(random);
            var turn = (float)((random.NextDouble() * 2.0) - 1.0) * Math.Clamp(randomness, 0f, 180f);
            direction = Vector3.Normalize(Vector3.Transform(-direction, Rotations.AngleAxis(turn, axis)));
        }

        return offsets;
    }

    /// <summary>The offset at a fraction of the shake, between the two swings around it.</summary>
    public static Vector3 At(Vector3[] offsets, float fraction)
    {
        if (fraction >= 1f)
        {
            return Vector3.Zero;
        }

        // Starts from no offset, then swings through every offset in turn.
        var position = Math.Max(0f, fraction) * offsets.Length;
        var index = (int)position;
        var from = index == 0 ? Vector3.Zero : offsets[index - 1];
        return Vector3.Lerp(from, offsets[index], position - index);
    }

    private static Vector3 RandomDirection(RandomSource random)
    {
        var z = (float)((random.NextDouble() * 2.0) - 1.0);
        var angle = (float)(random.NextDouble() * Math.PI * 2.0);
        var r = MathF.Sqrt(Math.Max(0f, 1f - (z * z)));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }
}
