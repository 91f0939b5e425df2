namespace Splashloop.Engine.UI;

/// <summary>Short forms for scene builders that make interface elements.</summary>
public static class UiBuilding
{
    /// <summary>A new child object with a rectangle, filling its parent until placed otherwise.</summary>
    public static RectTransform NewElement(this GameObject parent, string name)
    {
        var rect = new GameObject(name, parent).AddComponent<RectTransform>();
        return rect.Stretch();
    }

    /// <summary>Adds a component to the rectangle's object.</summary>
    public static T AddComponent<T>(this RectTransform rect) where T : Component, new() => rect.GameObject.AddComponent<T>();
}
