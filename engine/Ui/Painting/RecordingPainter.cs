/*
 * Turns a paint callback into a picture that can be replayed. Record hands the callback a painter
 * on the recorder's canvas; path calls gather in one builder, and only Stroke draws them. The
 * painter is disposed when Record returns, so the callback must not keep it.
 */
using System.Numerics;
using SkiaSharp;
using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Engine.Ui;

/// <summary>Records what a paint callback draws, so that it is called again only when it asks to be.</summary>
internal sealed class RecordingPainter(SKCanvas canvas) : IPainter, IDisposable
{
    private readonly SKPathBuilder _path = new();
    private readonly SKPaint _paint = new() { IsAntialias = true, Style = SKPaintStyle.Stroke };

    public Color StrokeColor { get; set; } = Color.White;

    public float LineWidth { get; set; } = 1f;

    public static SKPicture Record(Rect bounds, Action<IPainter> paint)
    {
        using SKPictureRecorder recorder = new();
        using RecordingPainter painter = new(recorder.BeginRecording(bounds.ToSkia()));
        paint(painter);
        return recorder.EndRecording();
    }

    public void BeginPath() => _path.Reset();

    public void MoveTo(Vector2 point) => _path.MoveTo(point.ToSkia());

    public void LineTo(Vector2 point) => _path.LineTo(point.ToSkia());

    public void Arc(Vector2 center, float radius, float fromDegrees, float toDegrees)
    {
        Rect circle = new Rect(center.X, center.Y, 0f, 0f).Inflate(radius);
        // Skia wants a sweep, not an end angle: from 90 to 135 gives 45.
        _path.AddArc(circle.ToSkia(), fromDegrees, toDegrees - fromDegrees);
    }

    public void Stroke()
    {
        // Color and width are read only now, so they hold for the whole path. The path stays until
        // BeginPath, so a second Stroke draws it again.
        _paint.Color = StrokeColor.ToSkia();
        _paint.StrokeWidth = LineWidth;
        using SKPath path = _path.Snapshot();
        canvas.DrawPath(path, _paint);
    }

    public void Dispose()
    {
        _path.Dispose();
        _paint.Dispose();
    }
}
