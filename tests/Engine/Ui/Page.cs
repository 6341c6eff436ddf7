using Vaultbrink.Engine.Platform;
using Vaultbrink.Engine.Ui;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Engine.Tests.Ui;

/// <summary>A small document on a screen of 800 x 600 without a window. A logged error fails the frame.</summary>
internal sealed class Page : IDisposable
{
    public const float FrameSeconds = 1f / 60;

    private readonly App _app;

    public Page(string tags, string css = "")
    {
        _app = new App(Platform);
        Ui = new UiDriver(_app, () => Frame());
        Panel.Load("page.xml", file => file == "page.css"
            ? css + " .hidden { display: none !important }"
            : $"<ui><style src='page.css'/>{tags}</ui>");
        Frame();
    }

    public FakePlatform Platform { get; } = new() { Screen = new ScreenInfo(800, 600) };

    public UiPanel Panel => _app.Ui;

    public UiDriver Ui { get; }

    public UiElement this[string name] => Ui[name];

    public void Frame(float seconds = FrameSeconds)
    {
        _app.Frame(seconds);
        Platform.Log.ThrowIfErrors();
    }

    public void Frames(int count)
    {
        for (int frame = 0; frame < count; frame++)
            Frame();
    }

    /// <summary>Notes "name action" for each of the actions that the named elements hear from now on.</summary>
    public List<string> Record(string[] names, params PointerAction[] actions)
    {
        List<string> heard = [];
        foreach (string name in names)
        {
            foreach (PointerAction action in actions)
                this[name].On(action, _ => heard.Add($"{name} {action}"));
        }
        return heard;
    }

    public void Dispose()
    {
        _app.Dispose();
        Platform.Dispose();
    }
}
