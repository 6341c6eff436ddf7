/*
 * Paints small documents into bitmaps with UiRaster and checks the pixels, either at chosen points
 * or against a second picture that must look the same. A Page builds the document and lays it out
 * in a frame, then a raster paints its panel and the tests read the raster's layers. After a
 * change the order is Page.Frame first and Paint second, so that the raster meets the new layout.
 * A raster that is kept over several frames repaints what has changed; to catch stale pixels, its
 * picture is held against that of a new raster from the Paint helper. Colours are compared by
 * their worst channel, with a few steps of tolerance where anti-aliasing or blurs may differ.
 */
using System.Numerics;
using SkiaSharp;
using Vaultbrink.Engine.Platform;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Ui;

namespace Vaultbrink.Engine.Tests.Ui;

public sealed class PaintingTests
{
    /// <summary>
    /// The inner box has no size and no paint until a test gives it some, so by default only the
    /// tile can show.
    /// </summary>
    private const string Tile = "<box name='tile'><box name='inner'/></box>";
    /// <summary>
    /// At a scale of one the tile covers the pixels 50 to 149 both ways, which is why (100, 100) is
    /// used as a point inside it. Styles_paint appends a second #tile rule that adds to this one. A
    /// case may close that rule early and open one for #inner; the brace at the end of the template
    /// then closes the #inner rule instead.
    /// </summary>
    private const string TileCss = "#tile { margin: 50px; width: 100px; height: 100px }";

    /// <param name="probes">"x y #aarrggbb" for some pixels, counted from the tile's corner.</param>
    [Theory]
    [InlineData("background: #f00; border-radius: 30px 0 0", "2 2 #00000000", "99 0 #ffff0000", "100 0 #00000000")]
    [InlineData(
        "border: 6px solid #00f; border-radius: 40px; corner-shape: bevel",
        "17 17 #00000000", "22 22 #ff0000ff", "26 26 #00000000", "77 77 #ff0000ff")]
    [InlineData(
        "border: 4px solid #00f; border-left: 9px solid #0f0",
        "50 3 #ff0000ff", "8 50 #ff00ff00", "9 50 #00000000")]
    [InlineData("background: linear-gradient(90deg, #f00, transparent)", "0 9 #feff0000", "50 90 #7eff0000")]
    [InlineData("background: linear-gradient(0deg, #f00 25%, #00f 25%)", "9 76 #ffff0000", "9 73 #ff0000ff")]
    [InlineData(
        "background: linear-gradient(#f00 40%, #00f 40%)",
        "0 39 #ffff0000", "99 39 #ffff0000", "0 41 #ff0000ff", "99 99 #ff0000ff", "100 41 #00000000")]
    [InlineData(
        "background: radial-gradient(20px at 0 50%, #fff 99%, #0000), #00f",
        "9 50 #ffffffff", "25 50 #ff0000ff")]
    [InlineData("box-shadow: 10px 0 0 5px #f00", "114 -5 #ffff0000", "115 50 #00000000", "50 50 #00000000")]
    [InlineData("box-shadow: inset 0 10px #f00", "50 9 #ffff0000", "50 10 #00000000", "50 -1 #00000000")]
    [InlineData("box-shadow: 0 0 20px #f00", "-1 50 #7aff0000", "-35 50 #00000000")]
    [InlineData(
        "color: #0f0; icon: fill(\"M0 0h12v24H0z\") stroke(\"M18 0v24\", 3, #f00)",
        "49 9 #ff00ff00", "75 50 #ffff0000")]
    [InlineData("icon-box: 2 1; icon: fill(\"M1 0h1v1H1z\", #f00)", "99 25 #ffff0000", "99 24 #00000000")]
    [InlineData("background: #f00; opacity: 0.5 } #inner { flex: 1; background: #00f", "50 50 #800000ff")]
    [InlineData(
        "overflow: hidden } #inner { flex: 1; margin: -20px; background: #00f",
        "0 0 #ff0000ff", "-1 0 #00000000")]
    [InlineData("background: #f00; rotate: 45deg; scale: 0.5", "50 20 #ffff0000", "28 28 #00000000")]
    public void Styles_paint(string declarations, params string[] probes)
    {
        using Page page = new(Tile, $"{TileCss} #tile {{ {declarations} }}");
        using UiRaster raster = new(page.Panel);

        // No frame is needed before this, as the constructor of Page has already run one with the
        // styles in place.
        raster.Paint();

        foreach (string[] probe in probes.Select(text => text.Split(' ')))
        {
            // The 50 is the tile's margin, so a probe may be negative or reach 100 to look just
            // outside. Pixels are sampled at their centres: with the gradient from red to
            // transparent, x = 50 lies 50.5% along, which leaves an alpha of 255 * 0.495 = 126, or
            // 7e.
            SKColor painted = raster.Layers[0].Bitmap.GetPixel(50 + int.Parse(probe[0]), 50 + int.Parse(probe[1]));
            Assert.True(Distance(SKColor.Parse(probe[2]), painted) <= 6, $"{string.Join(' ', probe)} is {painted}.");
        }
    }

    /// <summary>
    /// On this screen the scale lies between 800 / 1920 = 0.42 and 600 / 1080 = 0.56, so a border
    /// of 1px would come out thinner than a pixel and blurred if it were merely scaled.
    /// </summary>
    [Fact]
    public void A_hairline_stays_one_sharp_pixel_at_any_scale()
    {
        using Page page = new(Tile, TileCss + "#tile { border: 1px solid #fff }");
        page.Panel.Scale = new PanelScale(new Vector2(1920, 1080), 0.5f);
        page.Frame();
        using UiRaster raster = new(page.Panel);

        raster.Paint();

        // For a scale in that range the tile starts between 21 and 28 and ends between 62 and 84,
        // both across and down. Row 50 therefore crosses its left and right borders, and 100
        // pixels are enough to meet both. Exactly two pixels with any alpha means that neither
        // border bleeds into a neighbour.
        IEnumerable<SKColor> row = Enumerable.Range(0, 100).Select(x => raster.Layers[0].Bitmap.GetPixel(x, 50));
        Assert.Equal([SKColors.White, SKColors.White], row.Where(pixel => pixel.Alpha > 0));
    }

    /// <summary>
    /// Both axes scale by 0.5 here, so the tile shrinks from 50..149 to 25..74. A raster that
    /// repainted only the new place of the tile would leave red pixels beyond it.
    /// </summary>
    [Fact]
    public void A_new_scale_on_the_same_screen_leaves_nothing_of_the_old_picture()
    {
        using Page page = new(Tile, TileCss + "#tile { background: #f00 }");
        using UiRaster kept = new(page.Panel);
        kept.Paint();

        page.Panel.Scale = new PanelScale(new Vector2(1600, 1200), 0.5f);
        page.Frame();
        kept.Paint();

        Assert.Equal(Paint(page), kept.Layers[0].Bitmap.Pixels);
    }

    /// <summary>
    /// Each case pairs a document that transforms its text with a plain one that spells out the
    /// result, and the two must match pixel for pixel.
    /// </summary>
    [Theory]
    [InlineData("<label text='Keen Edge of Dawn' class='cut'/>", "<label text='Keen Edge…'/>")]
    [InlineData("<label text='keep' class='upper'/>", "<label text='KEEP'/>")]
    [InlineData("<text-field name='field' masked='true'/>", "<label text='•••'/>")]
    public void A_text_is_painted_like(string tags, string plain)
    {
        // Only the actual page gets these rules. The masked case needs none: its value "a😀b" is
        // four chars long, as the emoji is a surrogate pair, yet must show three dots.
        const string Css = """
            .cut { width: 100px; white-space: nowrap; text-overflow: ellipsis } .upper { text-transform: uppercase }
            """;
        using Page actual = new(tags, Css);
        using Page expected = new(plain);
        (actual.Panel.Root.TryFind("field") as TextField)?.Value = "a😀b";
        // The value was set after the frame in the constructor, so another one has to take it up.
        // In the cases without a field nothing is assigned and this frame changes nothing.
        actual.Frame();

        // Two blank pictures would be equal as well, so this makes sure that there is text to
        // compare.
        Assert.Contains(Paint(expected), pixel => pixel.Alpha > 0);
        Assert.Equal(Paint(expected), Paint(actual));
    }

    /// <summary>
    /// Makes random changes to one document and after each compares the raster that has lived
    /// through them all with a new one. The kept bitmap carries its pixels from step to step, so an
    /// area that was wrongly left out shows up as a difference at that step.
    /// </summary>
    [Fact]
    public void Repainting_what_has_changed_gives_the_same_picture_as_painting_everything()
    {
        using Page page = new(
            """
            <box name='a' class='card'><label name='b' text='Floor 1'/><box name='c' class='card'/></box>
            <scroll-view name='list' class='card'>
              <label name='d' text='one two three' class='card'/>
              <text-field name='e' class='card'/><box name='f' class='card'/>
            </scroll-view>
            """,
            """
            .card { width: 130px; min-height: 40px; margin: 9px; border: 2px solid }
            .card { background: linear-gradient(#f008, #00f) }
            #list { width: 200px; height: 120px } label { text-shadow: 3px 3px 6px #0f0 }
            .glow { box-shadow: 0 0 16px #ff0; color: #0ff } .faded { opacity: 0.5 } .moved { translate: 30px 11px }
            .clips { overflow: hidden } .wide { font-size: 30px; white-space: nowrap; text-align: right }
            """);
        page.Platform.Screen = new ScreenInfo(240, 240);
        // The scale is 240 / 330, about 0.73, on both axes, so that edges fall between pixels and
        // the repainted areas have to be rounded.
        page.Panel.Scale = new PanelScale(new Vector2(330, 330), 1f);
        page.Frame();
        using UiRaster kept = new(page.Panel);
        // The first entry of the subtree is left out, so Change never gets it.
        List<UiElement> elements = page.Panel.Root.Subtree()[1..];
        // The fixed seed gives the same changes on each run, so a step named in a failure can be
        // reached again.
        Random random = new(1);

        for (int step = 0; step < 300; step++)
        {
            Change(elements[random.Next(elements.Count)], random);

            // Backdrops painted anew once the kept ones are gone must match those that stay.
            if (step % 37 == 0)
                page.Panel.ForgetKeptPictures();
            page.Frame();
            kept.Paint();

            // Skia's anti-aliasing differs a little where a shape crosses the edge of a repainted area.
            int worst = Paint(page).Zip(kept.Layers[0].Bitmap.Pixels, PremultipliedDistance).Max();
            // The limit is 8 of 255 in the worst channel, measured on premultiplied colours so
            // that nearly transparent pixels count for little.
            Assert.True(worst <= 8, $"Step {step} left a pixel {worst} off.");
        }
    }

    /// <summary>
    /// Counts the calls of the tile's paint callback over four rounds: the first picture, a change
    /// to the inner box alone, a frame without changes and a requested repaint. Only the first and
    /// the last may call it.
    /// </summary>
    [Fact]
    public void A_paint_callback_runs_on_request_and_a_small_change_repaints_a_small_area()
    {
        using Page page = new(Tile, TileCss + "#inner { height: 10px } .lit { background: #00f }");
        using UiRaster raster = new(page.Panel);
        int calls = 0;
        page["tile"].Painting += painter =>
        {
            calls++;
            (painter.StrokeColor, painter.LineWidth) = (new Color(1, 0, 0), 4);
            painter.BeginPath();
            // The callback draws from the tile's corner, so the arc's centre is at (100, 100) on
            // screen. Pixel (121, 121) is about 30 away from it to the lower right and lies on the
            // stroke; (121, 79) is its mirror image to the upper right and must stay empty. The
            // quarter from 0 to 90 thus runs clockwise on the screen.
            painter.Arc(new Vector2(50, 50), 30, 0, 90);
            painter.Stroke();
        };
        page.Frame();
        raster.Paint();
        Assert.Equal(SKColors.Red, raster.Layers[0].Bitmap.GetPixel(121, 121));
        Assert.Equal(0, raster.Layers[0].Bitmap.GetPixel(121, 79).Alpha);

        page["inner"].AddClass("lit");
        page.Frame();
        raster.Paint();
        // The inner box is 10px high. One area of at most 16 leaves some room around it but rules
        // out repainting the whole tile, which is 100 high.
        Assert.InRange(Assert.Single(raster.Repainted).Height, 10, 16);

        page.Frame();
        raster.Paint();
        Assert.Empty(raster.Repainted);
        // Still one call, although the inner box inside the tile was repainted in between.
        Assert.Equal(1, calls);

        page["tile"].RequestRepaint();
        page.Frame();
        raster.Paint();
        Assert.Equal(2, calls);
    }

    /// <summary>
    /// Paints the same tile at five heights, 96px apart, and compares each picture with the first.
    /// </summary>
    [Theory]
    [InlineData("background: linear-gradient(#f00, #00f); border-radius: 30px; corner-shape: bevel")]
    [InlineData("border: 3px solid #0f0; box-shadow: 0 0 20px #f00, inset 0 10px 8px #00f; border-radius: 12px")]
    [InlineData("background: #f00; opacity: 0.5 } #inner { flex: 1; background: #00f")]
    [InlineData("color: #fff; font-size: 40px; text-shadow: 2px 4px 6px #0f0; icon: fill(\"M0 0h12v24H0z\")")]
    public void A_picture_across_the_edges_of_the_bands_is_painted_as_if_in_one_piece(string declarations)
    {
        // Wherever the edges of the bands fall, some of these pictures lie across one; moved by whole tiles, the
        // pixels stay the same, but for the blurs of shadows, which Skia works out a little differently when cut.
        const string Tiles = "<box name='tile'><label name='inner' text='Wg'/></box>";
        // The later margin-top overrides the top margin of TileCss and gives 50, 146, 242, 338 and
        // 434. The bitmap is copied because the raster that owns it is disposed when the lambda
        // returns.
        SKBitmap[] painted = [.. Enumerable.Range(0, 5).Select(step =>
        {
            using Page page = new(Tiles, $"{TileCss} #tile {{ margin-top: {50 + 96 * step}px; {declarations} }}");
            using UiRaster raster = new(page.Panel);
            raster.Paint();
            return raster.Layers[0].Bitmap.Copy();
        })];

        for (int step = 1; step < painted.Length; step++)
        {
            int worst = 0;
            // The window of 200 x 200 holds the tile with 50 pixels around it for the shadows. In
            // the last picture it reaches down to row 199 + 384 = 583, still inside the screen of
            // 600.
            for (int y = 0; y < 200; y++)
            {
                for (int x = 0; x < 200; x++)
                    worst = Math.Max(worst, Distance(painted[0].GetPixel(x, y), painted[step].GetPixel(x, y + 96 * step)));
            }
            Assert.True(worst <= 3, $"{96 * step} px lower, a pixel is {worst} off.");
        }
        // Without this, five empty pictures would pass.
        Assert.Contains(painted[0].Pixels, pixel => pixel.Alpha > 0);
        Array.ForEach(painted, bitmap => bitmap.Dispose());
    }

    /// <summary>
    /// Two equal pages go through the same changes; one raster keeps its pixels and the other hands
    /// them to a sink. Both the repainted areas and the final pixels must agree.
    /// </summary>
    [Fact]
    public void A_sink_takes_the_same_pixels_that_the_layers_keep_without_one()
    {
        const string Css = TileCss + "#tile { height: 500px; box-shadow: 0 0 20px #f00 } .lit { background: #00f }";
        using Page keeping = new(Tile, Css);
        using Page handing = new(Tile, Css);
        using UiRaster kept = new(keeping.Panel);
        using UiRaster handed = new(handing.Panel);
        using Assembled sink = new(800, 600);

        // The inner box grows from 20 to a blue 300 and shrinks back. The last round is the one
        // that shows whether blue is taken away again, as the sink's bitmap is not cleared in
        // between.
        foreach (bool isLit in new[] { false, true, false })
        {
            foreach (Page page in new[] { keeping, handing })
            {
                page["inner"].SetClass("lit", isLit);
                page["inner"].Style.Height = isLit ? 300 : 20;
                page.Frame();
            }
            kept.Paint();
            handed.Paint(sink);

            Assert.Equal(kept.Repainted, handed.Repainted);
            Assert.Equal(kept.Layers[0].Bitmap.Pixels, sink.Pixels.Pixels);
        }
    }

    /// <summary>Puts the bands that it takes together into one screenful.</summary>
    private sealed class Assembled(int width, int height) : ILayerSink, IDisposable
    {
        /// <summary>
        /// As large as the screen of the pages, so that it can be compared with the layer's bitmap
        /// pixel by pixel.
        /// </summary>
        public SKBitmap Pixels { get; } = new(new SKImageInfo(width, height));

        public void Take(int layer, SKRectI area, SKBitmap band)
        {
            Assert.Equal(0, layer);
            using SKCanvas canvas = new(Pixels);
            using SKBitmap part = new();
            // The wanted pixels lie at the band's top left corner, and the size of the area, not
            // that of the band, says how many of them count.
            Assert.True(band.ExtractSubset(part, new SKRectI(0, 0, area.Width, area.Height)));
            using SKImage image = SKImage.FromBitmap(part);
            using SKPaint replace = new() { BlendMode = SKBlendMode.Src };
            // Src replaces what is there, transparent pixels included. With the usual blending,
            // transparent parts of a band would let the old picture show through.
            canvas.DrawImage(image, area.Left, area.Top, SKSamplingOptions.Default, replace);
        }

        public void Dispose() => Pixels.Dispose();
    }

    /// <summary>
    /// Makes one random change. The draw is from 0 to 9: 0 to 5 pick a class, 6 brings the element
    /// to the front, and 7 to 9 change its text, offset, value or height, depending on its type. A
    /// class is put on in one of three draws and otherwise taken off, so that elements do not stay
    /// hidden or faded for long. Another class or another draw shifts the whole sequence that
    /// follows from the seed.
    /// </summary>
    private static void Change(UiElement element, Random random)
    {
        string[] classes = ["hidden", "glow", "faded", "moved", "clips", "wide"];
        int change = random.Next(classes.Length + 4);
        if (change < classes.Length)
            element.SetClass(classes[change], random.Next(3) == 0);
        else if (change == classes.Length)
            element.BringToFront();
        else if (element is Label label)
            label.Text = new string('W', random.Next(12));
        else if (element is ScrollView view)
            view.ScrollOffset = random.Next(90);
        else if (element is TextField field)
            field.Value = new string('g', random.Next(20));
        else
            element.Style.Height = random.Next(30, 90);
    }

    /// <summary>
    /// Gives the picture as painted from nothing. The raster is new on each call, so no pixels of
    /// an earlier picture can slip in.
    /// </summary>
    private static SKColor[] Paint(Page page)
    {
        using UiRaster raster = new(page.Panel);
        raster.Paint();
        return raster.Layers[0].Bitmap.Pixels;
    }

    /// <summary>
    /// Premultiplying scales the colours by their alpha: red and black at an alpha of 1 differ by
    /// 255 as they are, but only by 1 here. Which byte holds red or blue does not matter, as both
    /// colours are packed alike and Distance takes the largest difference.
    /// </summary>
    private static int PremultipliedDistance(SKColor one, SKColor other) =>
        Distance((uint)(SKPMColor)one, (uint)(SKPMColor)other);

    /// <summary>
    /// The largest difference of the four channels, not their sum, so a limit of 6 allows 6 in each
    /// channel at once.
    /// </summary>
    private static int Distance(SKColor one, SKColor other) => Math.Max(
        Math.Max(Math.Abs(one.Red - other.Red), Math.Abs(one.Green - other.Green)),
        Math.Max(Math.Abs(one.Blue - other.Blue), Math.Abs(one.Alpha - other.Alpha)));

    /// <summary>
    /// During a rehearsal a hidden element counts as shown but can be neither picked nor seen. It
    /// must end within a few frames whether or not a raster paints meanwhile, hence the two cases.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rehearsal_is_painted_nowhere_and_leaves_the_element_hidden(bool withRaster)
    {
        using Page page = new(Tile, TileCss + "#tile { background: linear-gradient(#f00, #00f) }");
        using UiRaster raster = new(page.Panel);
        page["tile"].AddClass("hidden");
        page.Frame();
        raster.Paint();

        page["tile"].Rehearse();
        page.Frame();
        Assert.True(page["inner"].IsShown);
        Assert.Null(page.Panel.Pick(new Vector2(100, 100)));
        for (int frame = 0; frame < 4; frame++)
        {
            if (withRaster)
                raster.Paint();
            page.Frame();
        }

        // The bitmap must be as empty as before the rehearsal; the same point gets a colour below,
        // once the class is gone.
        Assert.Equal(SKColors.Empty, raster.Layers[0].Bitmap.GetPixel(100, 100));
        Assert.False(page["inner"].IsShown);
        page["tile"].RemoveClass("hidden");
        page.Frame();
        raster.Paint();
        Assert.Equal(page["tile"], page.Panel.Pick(new Vector2(100, 100)));
        Assert.NotEqual(SKColors.Empty, raster.Layers[0].Bitmap.GetPixel(100, 100));
    }

    /// <summary>
    /// One rehearsal runs at a time: while the tile has it, Rehearse returns false for the other
    /// box. Removing the tile frees the place at once, without a frame in between.
    /// </summary>
    [Fact]
    public void A_rehearsal_of_an_element_that_leaves_the_panel_makes_way_for_the_next()
    {
        using Page page = new(Tile + "<box name='other' class='hidden'/>", TileCss);
        UiElement tile = page["tile"];
        tile.AddClass("hidden");
        page.Frame();

        Assert.True(tile.Rehearse());
        Assert.False(page["other"].Rehearse());
        tile.Remove();

        Assert.True(page["other"].Rehearse());
    }

    /// <summary>
    /// The tile's blue background is painted before the texture and needs no layer of its own. In
    /// the first case the other box paints nothing. In the second it starts 60 above the end of the
    /// tile's margin at 200 and so covers 140 to 160, over the tile's last 10 rows. In the third
    /// the tile's own border comes on top of the texture.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("#over { margin-top: -60px; height: 20px; background: #f00 }", 2)]
    [InlineData("#tile { border: 2px solid #fff }", 2)]
    public void A_texture_ends_a_layer_only_when_something_painted_later_overlaps_it(string css, int layers)
    {
        using Page page = new(Tile + "<box name='over'/>", $"{TileCss} #tile {{ background: #00f }} {css}");
        using RenderTexture texture = new(100, 100);
        page["tile"].BackgroundTexture = texture;
        page.Frame();
        using UiRaster raster = new(page.Panel);

        raster.Paint();

        Assert.Equal(layers, raster.Layers.Count);
    }

    /// <summary>
    /// Here the class goes while the rehearsal is still under way, and a single frame and paint
    /// must be enough to end the rehearsal's special treatment.
    /// </summary>
    [Fact]
    public void An_element_shown_while_it_rehearses_is_seen_and_picked_in_the_same_frame()
    {
        using Page page = new(Tile, TileCss + "#tile { background: #f00 }");
        using UiRaster raster = new(page.Panel);
        page["tile"].AddClass("hidden");
        page.Frame();
        raster.Paint();
        page["tile"].Rehearse();
        page.Frame();
        raster.Paint();

        page["tile"].RemoveClass("hidden");
        page.Frame();
        raster.Paint();

        Assert.Equal(page["tile"], page.Panel.Pick(new Vector2(100, 100)));
        Assert.Equal(SKColors.Red, raster.Layers[0].Bitmap.GetPixel(100, 100));
    }
}
