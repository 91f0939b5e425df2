using System.Numerics;
using Splashloop.Engine.UI;

namespace Splashloop.Engine.Tests.UI;

/// <summary>Base of interface tests: a loaded scene with one 1080x1920 canvas, and helpers that build widgets and drive the pointer.</summary>
public abstract class UiTest : EngineTest
{
    protected readonly GameObject canvas;

    protected UiTest()
    {
        GameObject? root = null;
        LoadScene(_ => root = new GameObject("Canvas"));
        root!.AddComponent<Canvas>().Size = new Vector2(1080, 1920);
        canvas = root;
    }

    protected static RectTransform Rect(GameObject o) => o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();

    protected GameObject Element(string name, float x, float y, float w, float h, GameObject? parent = null)
    {
        var o = new GameObject(name, parent ?? canvas);
        Rect(o).Place(x, y, w, h);
        return o;
    }

    protected (Button button, Counter clicks) MakeButton(string name, float x, float y, float w = 200, float h = 100, GameObject? parent = null)
    {
        var o = Element(name, x, y, w, h, parent);
        o.AddComponent<Image>();
        var button = o.AddComponent<Button>();
        var counter = o.AddComponent<Counter>();
        button.OnClick.AddListener(counter.Bump);
        return (button, counter);
    }

    protected static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    /// <summary>One frame with the pointer at <paramref name="at"/> (null: off the canvas), held down or not.</summary>
    protected void PointerFrame(Vector2? at, bool down, float scroll = 0)
    {
        Input.SetPointer(at, down, scroll);
        host.Frame();
    }

    /// <summary>A real press at one point and release at another, one frame each, through the engine loop.</summary>
    protected void PressAndRelease(Vector2 press, Vector2 release)
    {
        PointerFrame(press, true);
        PointerFrame(release, true);
        PointerFrame(release, false);
    }

    /// <summary>A component whose operation counts its calls, as a game handler bound to a button.</summary>
    public sealed class Counter : Component
    {
        public int Calls;
        public List<string> Arguments = [];

        public void Bump() => Calls++;

        public void Record(string argument) => Arguments.Add(argument);
    }
}
