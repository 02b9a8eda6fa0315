using System.Numerics;
using Zuldane.Platform.Engine.Rendering;

namespace Zuldane.Platform.Engine.Animation;

/// <summary>A sprite shown from a frame on, until the next sprite key.</summary>
public readonly record struct SpriteKey(int Frame, Sprite Sprite);

/// <summary>
/// A pose at a frame. Between two keys the pose is blended linearly; unset parts (null) are left alone.
/// </summary>
public readonly record struct TransformKey(int Frame, Vector3? Position, float? Rotation, Vector3? Scale, float? Alpha);

/// <summary>
/// What a clip drives on one object: the animator's own object (empty path) or a child found by path.
/// </summary>
public sealed class AnimationTrack
{
    // Copies, as arrays: applied every frame by every animator playing the clip.
    private readonly SpriteKey[] m_Sprites;
    private readonly TransformKey[] m_Keys;

    public AnimationTrack(string path, IReadOnlyList<SpriteKey> sprites, IReadOnlyList<TransformKey> keys)
    {
        Path = path ?? string.Empty;
        m_Sprites = sprites?.ToArray() ?? Array.Empty<SpriteKey>();
        m_Keys = keys?.ToArray() ?? Array.Empty<TransformKey>();
    }

    public string Path { get; }

    /// <summary>Sprite keys in frame order.</summary>
    public IReadOnlyList<SpriteKey> Sprites => m_Sprites;

    /// <summary>Transform keys in frame order.</summary>
    public IReadOnlyList<TransformKey> Keys => m_Keys;

    /// <summary>Applies the track at a frame to its target, whose first sprite renderer (or none) is given.</summary>
    internal void Apply(GameObject target, SpriteRenderer renderer, float frame)
    {
        if (m_Sprites.Length > 0 && renderer != null)
        {
            renderer.Sprite = SpriteAt(frame);
        }

        if (m_Keys.Length > 0)
        {
            ApplyKeys(target, renderer, frame);
        }
    }

    private Sprite SpriteAt(float frame)
    {
        SpriteKey[] sprites = m_Sprites;
        Sprite sprite = sprites[0].Sprite;
        for (int i = 1; i < sprites.Length && sprites[i].Frame <= frame + 1e-3f; i++)
        {
            sprite = sprites[i].Sprite;
        }

        return sprite;
    }

    private void ApplyKeys(GameObject target, SpriteRenderer renderer, float frame)
    {
        TransformKey[] keys = m_Keys;
        int next = 0;
        while (next < keys.Length && keys[next].Frame <= frame)
        {
            next++;
        }

        TransformKey from = keys[Math.Max(next - 1, 0)];
        TransformKey to = keys[Math.Min(next, keys.Length - 1)];
        float t = to.Frame > from.Frame ? Math.Clamp((frame - from.Frame) / (to.Frame - from.Frame), 0f, 1f) : 0f;
        Transform transform = target.Transform;
        if (from.Position.HasValue)
        {
            transform.LocalPosition = Vector3.Lerp(from.Position.Value, to.Position ?? from.Position.Value, t);
        }

        if (from.Rotation.HasValue)
        {
            float end = to.Rotation ?? from.Rotation.Value;
            transform.LocalRotation = from.Rotation.Value + (end - from.Rotation.Value) * t;
        }

        if (from.Scale.HasValue)
        {
            transform.LocalScale = Vector3.Lerp(from.Scale.Value, to.Scale ?? from.Scale.Value, t);
        }

        if (from.Alpha.HasValue)
        {
            if (renderer != null)
            {
                float end = to.Alpha ?? from.Alpha.Value;
                float alpha = from.Alpha.Value + (end - from.Alpha.Value) * t;
                renderer.Color = renderer.Color with { A = (byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255) };
            }
        }
    }
}
