using System.Diagnostics;

namespace Grimhold.Engine.Raylib;

/// <summary>
/// Frame rate, draw figures and where the frame's time went (the game's step, the scene's and the UI's draw calls,
/// and the present, where software GL finishes its rasterizing) and the processor time of the window's thread and of
/// the whole process, reported once a second and averaged over the run.
/// </summary>
sealed class FrameStats
{
    /// <summary>The parts of a frame that are timed, in the order the loop runs them.</summary>
    public enum Phase { Step, Scene, Ui, Present }

    const int PhaseCount = 4;

    readonly Stopwatch run = Stopwatch.StartNew();
    readonly TimeSpan processorAtStart = Process.GetCurrentProcess().TotalProcessorTime;
    readonly Stopwatch second = Stopwatch.StartNew();
    readonly long[] phaseTicks = new long[PhaseCount];
    long phaseStart;
    double windowThreadAtStart, windowThreadAtEnd;
    int framesThisSecond;
    long frames;
    long meshDraws;
    long parts;
    long vertices;
    long uiItems;

    /// <summary>Starts timing the frame's first phase.</summary>
    public void BeginPhases()
    {
        phaseStart = Stopwatch.GetTimestamp();
        windowThreadAtEnd = ThreadClock.Milliseconds();
        if (frames == 0) windowThreadAtStart = windowThreadAtEnd;
    }

    /// <summary>Ends the phase that ran since the last call and starts the next.</summary>
    public void EndPhase(Phase phase)
    {
        var now = Stopwatch.GetTimestamp();
        phaseTicks[(int)phase] += now - phaseStart;
        phaseStart = now;
    }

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
               $"{meshDraws / (double)n:F1} mesh draws, {parts / n} parts, {vertices / n} vertices, {uiItems / n} UI items per frame; " +
               $"ms per frame: step {Milliseconds(Phase.Step, n):F2}, scene {Milliseconds(Phase.Scene, n):F2}, " +
               $"UI {Milliseconds(Phase.Ui, n):F2}, present {Milliseconds(Phase.Present, n):F2}; " +
               $"processor ms per frame: window thread {(windowThreadAtEnd - windowThreadAtStart) / n:F2}, " +
               $"all threads (the rasterizer's included) {ProcessorMilliseconds() / n:F1}";
    }

    double ProcessorMilliseconds() => (Process.GetCurrentProcess().TotalProcessorTime - processorAtStart).TotalMilliseconds;

    double Milliseconds(Phase phase, long frameCount) => phaseTicks[(int)phase] * 1000.0 / Stopwatch.Frequency / frameCount;
}
