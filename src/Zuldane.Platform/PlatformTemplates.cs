/*
 * Registers five engine component types, for drawing, animation and 2D collision, with the
 * template component registry in one call; the class keeps no state, and UI controls are not among
 * them.
 */
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine.Animation;
using Zuldane.Platform.Engine.Physics;
using Zuldane.Platform.Engine.Rendering;

namespace Zuldane.Platform;

/// <summary>The engine's components that templates and scenes may name.</summary>
public static class PlatformTemplates
{
    public static void RegisterAll()
    {
        TemplateComponents.Register<SpriteRenderer>();
        TemplateComponents.Register<Camera>();
        TemplateComponents.Register<Animator>();
        TemplateComponents.Register<BoxCollider2D>();
        TemplateComponents.Register<CircleCollider2D>();
    }
}
