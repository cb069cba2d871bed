using System.Diagnostics;

namespace Grimhold.Engine.Raylib;

/// <summary>Frame rate and draw figures, reported once a second and averaged over the whole run.</summary>
sealed class FrameStats
{
    readonly Stopwatch run = Stopwatch.StartNew();
    readonly Stopwatch second = Stopwatch.StartNew();
    int framesThisSecond;
    long frames;
    long meshDraws;
    long parts;
    long vertices;
    long uiItems;

    public void Frame(int frameMeshDraws, int frameParts, long frameVertices, int frameUiItems, bool report)
    {
        frames++;
        framesThisSecond++;
        meshDraws += frameMeshDraws;
        parts += frameParts;
        vertices += frameVertices;
        uiItems += frameUiItems;
        if (second.ElapsedMilliseconds < 1000) return;
        if (report)
            Log.Notice($"render: {framesThisSecond * 1000.0 / second.ElapsedMilliseconds:F1} fps, {frameMeshDraws} mesh draws, " +
                     $"{frameParts} parts, {frameVertices} vertices, {frameUiItems} UI items per frame");
        framesThisSecond = 0;
        second.Restart();
    }

    public string Summary()
    {
        var seconds = run.Elapsed.TotalSeconds;
        var n = Math.Max(frames, 1);
        return $"render average: {frames / Math.Max(seconds, 1e-6):F1} fps over {frames} frames, " +
               $"{meshDraws / (double)n:F1} mesh draws, {parts / n} parts, {vertices / n} vertices, {uiItems / n} UI items per frame";
    }
}
