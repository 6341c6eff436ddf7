/*
 * Checks how the UI is painted over the scene, by loading a small page into a real window and
 * reading exact pixels. The constructor adds a camera with a blue background and loads the page
 * from the two constants; each test then changes styles, classes or the screen and draws again.
 * The boxes have fixed places on the default 320 x 200 window, so a change to the style sheet
 * moves what the samples hit. Document order matters too, as later boxes must cover earlier ones.
 */
using System.Numerics;
using Vaultbrink.Engine.Platform;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Engine.Ui;

namespace Vaultbrink.Desktop.Tests;

[Collection(nameof(OpenWindow))]
public sealed class UiRenderingTests : IDisposable
{
    private const string Document = """
        <ui><style src='page.css'/>
          <box name='glass'/>
          <box name='stage'><box name='note'/></box>
          <box name='cover'><box name='late'/><box name='over'/></box>
          <box name='tag'/>
        </ui>
        """;

    /// <summary>
    /// The margins put the note at 100 + 90 = 190 and 50 + 40 = 90, so it covers x from 190 to 210
    /// and y from 90 to 110, around the stage's centre.
    /// </summary>
    private const string Css = """
        #glass { position: absolute; left: 10px; top: 10px; width: 50px; height: 30px; background: #ff000080 }
        #stage { position: absolute; left: 100px; top: 50px; width: 200px; height: 100px; background: #ff0 }
        #note { margin: 40px 90px; width: 20px; height: 20px; background: #fff }
        #note.wide { width: 80px }
        #cover { position: absolute; left: 0; top: 0; width: 320px; height: 200px }
        #late { position: absolute; left: 20px; top: 20px; width: 20px; height: 20px; background: #0f0 }
        #over { position: absolute; left: 240px; top: 130px; width: 5px; height: 5px; background: #fff }
        #tag { position: absolute; left: 78px; top: 102px; width: 20px; height: 20px; background: #0f0 }
        .hidden { display: none }
        """;

    private static readonly Color Blue = new(0, 0, 1);
    private static readonly Color Green = new(0, 1, 0);
    private static readonly Color Yellow = new(1, 1, 0);

    private readonly OpenWindow _window = new();

    public UiRenderingTests()
    {
        _window.World.Root.Add(new Node("Camera")).Add(new Camera { Background = Blue });
        // The loader answers from memory: the page's link to its style sheet gets the CSS, and any
        // other name the document.
        _window.App.Ui.Load("page.xml", file => file == "page.css" ? Css : Document);
    }

    private UiElement Root => _window.App.Ui.Root;

    public void Dispose() => _window.Dispose();

    [Fact]
    public void The_ui_is_blended_over_the_scene_in_every_frame_and_follows_changes()
    {
        // Alpha 0x80 is 128 of 255, which leaves 127 of the blue.
        Color glassOverBlue = Color.FromBytes(128, 0, 127);
        _window.Frame();
        Assert.Equal([glassOverBlue, Blue], [_window.Pixel(10, 10), _window.Pixel(0, 0)]);
        _window.Frame();
        Assert.Equal([glassOverBlue, Blue], [_window.Pixel(10, 10), _window.Pixel(9, 10)]);

        Root.Find("glass").Style.Translate = new Vector2(0, 140);
        _window.Frame();
        Assert.Equal([Blue, glassOverBlue], [_window.Pixel(10, 10), _window.Pixel(59, 179)]);

        // The glass now spans rows 150 to 179, so the smaller screen cuts it at its last row, 169.
        _window.Platform.Screen = new ScreenInfo(200, 170);
        _window.Frame();
        Assert.Equal([Yellow, glassOverBlue], [_window.Pixel(199, 50), _window.Pixel(59, 169)]);
    }

    [Fact]
    public void A_live_texture_lies_upright_between_its_elements_background_and_children()
    {
        using RenderTexture texture = new(64, 64);
        Node stage = _window.World.Root.Add(new Node("Stage") { LocalPosition = new Vector3(0, 1000, 0) });
        Camera camera = stage.Add(
            new Camera { Target = texture, Background = Green, Orthographic = true, HalfHeight = 1 });
        // The camera sees y from −1 to 1, so a cube centred at y = 1 shows only its lower half, in
        // the top of the picture. Black there proves that the texture is not upside down.
        stage.Add(new Node("Top") { LocalPosition = new Vector3(0, 1, 5) })
            .Add(new MeshRenderer(Primitives.Cube, new Material("Black", Shader.Unlit) { BaseColor = Color.Black }));
        Root.Find("stage").BackgroundTexture = texture;

        _window.Frame();
        // The square picture keeps its shape in the 200 x 100 stage and fills x from 150 to 250,
        // so the stage's yellow still shows at 140.
        Assert.Equal(
            [Yellow, Color.Black, Green, Color.White],
            [_window.Pixel(140, 100), _window.Pixel(200, 60), _window.Pixel(200, 140), _window.Pixel(200, 100)]);

        // What comes after the texture but lies far from it still covers what came before, and a sibling of it that
        // lies over the texture is painted over the picture.
        Assert.Equal([Green, Color.White], [_window.Pixel(25, 25), _window.Pixel(242, 132)]);

        camera.Background = Color.Clear;
        _window.Frame();
        Assert.Equal(Yellow, _window.Pixel(200, 140));

        // What is painted over a texture keeps only the part of the screen that it reaches, which moving it widens.
        UiElement note = Root.Find("note");
        // Moved by −110 and widened to 80, the note spans x from 80 to 160. It now starts left of
        // the stage and no longer reaches the stage's centre.
        note.Style.Translate = new Vector2(-110, 0);
        note.AddClass("wide");
        _window.Frame();
        Assert.Equal(Color.White, _window.Pixel(85, 100));
        Assert.NotEqual(Color.White, _window.Pixel(200, 100));

        // What follows it, and now lies over it beside the texture, is still painted over it.
        Assert.Equal(Green, _window.Pixel(90, 106));

        Root.Find("stage").AddClass("hidden");
        _window.Frame();
        Assert.Equal([Blue, Blue], [_window.Pixel(200, 60), _window.Pixel(200, 100)]);
    }
}
