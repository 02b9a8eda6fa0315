namespace Zuldane.Platform.Engine.Physics;

/// <summary>What the trigger step knows of one collider that can take part in contacts this step.</summary>
internal struct LiveCollider
{
    public Collider2D Collider;
    public WorldShape Shape;
    public int Layer;
    public int Include;
    public (int X, int Y) MinCell;
    public (int X, int Y) MaxCell;
    public bool Large;

    /// <summary>On a layer that meets another this step: filed, looked up from, or both.</summary>
    public bool Used;
}
