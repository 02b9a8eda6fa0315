/*
 * Gives the trigger step a rectangle: the template sets its size, and the world shape is worked
 * out anew from the transform on each call, so moves and resizes need no notice.
 */
using System.Numerics;
using Zuldane.Platform.Content.Templates;

namespace Zuldane.Platform.Engine.Physics;

/// <summary>A rectangle trigger that turns and scales with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override void ReadTemplate(TemplateProperties properties)
    {
        base.ReadTemplate(properties);
        Size = properties.GetVector2("size", Vector2.One);
        if (Size.X < 0f || Size.Y < 0f)
        {
            throw properties.Error("size", "expected sizes of 0 or more");
        }
    }

    internal override WorldShape ComputeShape()
    {
        Transform transform = Transform;
        Vector3 scale = transform.LossyScale;
        Vector3 center = transform.TransformPoint(new Vector3(Offset, 0f));
        // Half extents, made positive so that a mirrored object still has a proper box: width 2 at
        // scale -3 gives 3.
        var half = new Vector2(MathF.Abs(Size.X * scale.X) * 0.5f, MathF.Abs(Size.Y * scale.Y) * 0.5f);
        return WorldShape.Box(new Vector2(center.X, center.Y), half, transform.Rotation);
    }
}
