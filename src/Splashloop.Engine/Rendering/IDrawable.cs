namespace Splashloop.Engine.Rendering;

/// <summary>A component that lists what it draws in the 3D view; the loop asks it once a frame while it is active and enabled.</summary>
public interface IDrawable
{
    void Draw(DrawList list);
}
