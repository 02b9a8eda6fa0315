/*
 * Gives the trigger step a circle whose radius comes from the template and whose world shape is
 * worked out from the transform's current state on each call.
 */
using System.Numerics;
using Zuldane.Platform.Content.Templates;

namespace Zuldane.Platform.Engine.Physics;

/// <summary>A circle trigger; its radius grows with the larger of its object's two scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public override void ReadTemplate(TemplateProperties properties)
    {
        base.ReadTemplate(properties);
        Radius = properties.GetFloat("radius", 0.5f);
        if (Radius < 0f)
        {
            throw properties.Error("radius", "expected a number of 0 or more");
        }
    }

    internal override WorldShape ComputeShape()
    {
        Transform transform = Transform;
        Vector3 scale = transform.LossyScale;
        Vector3 center = transform.TransformPoint(new Vector3(Offset, 0f));
        // The shape stays round under uneven scale, so the larger magnitude wins: radius 0.5 at
        // scale (2, -3) gives 1.5.
        float radius = MathF.Abs(Radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return WorldShape.Circle(new Vector2(center.X, center.Y), radius);
    }
}
