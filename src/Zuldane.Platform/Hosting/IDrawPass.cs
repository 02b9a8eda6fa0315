namespace Zuldane.Platform.Hosting;

/// <summary>Something drawn each frame, in ascending order (the world before the UI).</summary>
public interface IDrawPass
{
    int Order { get; }

    void Draw(IRenderer renderer);
}
