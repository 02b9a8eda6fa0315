/*
 * Capture walks the tracks of a controller's clips and has Note keep one entry per target object,
 * holding its current values and flags for which of them some track animates. Restore later writes
 * back just the flagged values, so whatever other code set on the same object is left alone.
 * Values are read at the moment of the call, so Capture has to run before a clip has changed the
 * targets.
 */
using System.Numerics;
using Zuldane.Platform.Engine.Rendering;

namespace Zuldane.Platform.Engine.Animation;

/// <summary>
/// The values that a controller's clips animate, as they were when the animator was set up, so that an animator
/// switched on again (a pooled entity shown anew) starts from them rather than from where its last clip left them.
/// </summary>
internal sealed class AnimatedDefaults
{
    private readonly List<Entry> m_Entries = new();

    /// <summary>
    /// A null controller gives an empty set, on which Restore does nothing.
    /// </summary>
    public static AnimatedDefaults Capture(Animator animator, AnimatorController controller)
    {
        var defaults = new AnimatedDefaults();
        if (controller == null)
        {
            return defaults;
        }

        foreach (AnimationClip clip in controller.Clips)
        {
            foreach (AnimationTrack track in clip.Tracks)
            {
                // An empty path means the animator's own object; a path that finds nothing is
                // skipped.
                GameObject target = track.Path.Length == 0 ? animator.GameObject : animator.Transform.Find(track.Path)?.GameObject;
                if (target != null)
                {
                    defaults.Note(target, track);
                }
            }
        }

        return defaults;
    }

    public void Restore()
    {
        foreach (Entry entry in m_Entries)
        {
            // A target may be destroyed between capture and restore, so this is tested before its
            // components are touched.
            if (entry.Target.IsDestroyed)
            {
                continue;
            }

            Transform transform = entry.Target.Transform;
            SpriteRenderer renderer = entry.Target.GetComponent<SpriteRenderer>();
            if (entry.Position)
            {
                transform.LocalPosition = entry.LocalPosition;
            }

            if (entry.Rotation)
            {
                transform.LocalRotation = entry.LocalRotation;
            }

            if (entry.Scale)
            {
                transform.LocalScale = entry.LocalScale;
            }

            if (renderer != null && entry.Alpha)
            {
                // Only alpha is put back; a tint given to the sprite meanwhile keeps its red,
                // green and blue.
                renderer.Color = renderer.Color with { A = entry.AlphaValue };
            }

            if (renderer != null && entry.Sprite && entry.SpriteValue != null)
            {
                renderer.Sprite = entry.SpriteValue;
            }
        }
    }

    private void Note(GameObject target, AnimationTrack track)
    {
        // Several tracks may drive one object. The first creates its entry and later ones only add
        // flags, so the values are read once.
        Entry entry = m_Entries.Find(e => e.Target == target);
        if (entry == null)
        {
            SpriteRenderer renderer = target.GetComponent<SpriteRenderer>();
            entry = new Entry
            {
                Target = target,
                LocalPosition = target.Transform.LocalPosition,
                LocalRotation = target.Transform.LocalRotation,
                LocalScale = target.Transform.LocalScale,
                AlphaValue = renderer?.Color.A ?? 255,
                SpriteValue = renderer?.Sprite,
            };
            m_Entries.Add(entry);
        }

        // Flags add up over the tracks: if one clip moves the object and another fades it, both
        // position and alpha are restored.
        entry.Sprite |= track.Sprites.Count > 0;
        foreach (TransformKey key in track.Keys)
        {
            entry.Position |= key.Position.HasValue;
            entry.Rotation |= key.Rotation.HasValue;
            entry.Scale |= key.Scale.HasValue;
            entry.Alpha |= key.Alpha.HasValue;
        }
    }

    private sealed class Entry
    {
        public GameObject Target;
        public Vector3 LocalPosition;
        public float LocalRotation;
        public Vector3 LocalScale;
        public byte AlphaValue;
        public Sprite SpriteValue;
        public bool Position;
        public bool Rotation;
        public bool Scale;
        public bool Alpha;
        public bool Sprite;
    }
}
