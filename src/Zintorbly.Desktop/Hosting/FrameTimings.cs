using System.Diagnostics;
using System.Globalization;
using System.Text;
using Zintorbly.Engine;

namespace Zintorbly.Desktop;

/// <summary>
/// What each frame cost, for benchmarks (<c>--frame-log FILE</c>): the engine's frame, the drawing,
/// the process's CPU time over both (the software rasteriser's threads included), the managed bytes
/// the frame allocated, and what was drawn. Rows are kept in memory and written once at the end, so
/// measuring adds no file work to a frame. The first line says when the first frame was on screen,
/// counted from the process's start.
/// </summary>
public sealed class FrameTimings(string path)
{
    private readonly record struct Row(long Frame, string Scene, double UpdateMicros, double DrawMicros, double CpuMicros, long Bytes, int Shapes, int Texts);

    private readonly List<Row> rows = new(capacity: 1 << 16);
    private readonly Process self = Process.GetCurrentProcess();
    private long frameStart;
    private long drawStart;
    private TimeSpan cpuStart;
    private long bytesStart;
    private double? firstFrameMillis;

    public string Path => path;

    public void BeginFrame()
    {
        self.Refresh();
        cpuStart = self.TotalProcessorTime;
        bytesStart = GC.GetAllocatedBytesForCurrentThread();
        frameStart = Stopwatch.GetTimestamp();
    }

    public void BeginDraw() => drawStart = Stopwatch.GetTimestamp();

    /// <param name="shapes">Shapes and pictures the renderer drew this frame.</param>
    /// <param name="texts">Lines of text it drew.</param>
    public void EndFrame(int shapes, int texts)
    {
        var end = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesStart;
        self.Refresh();
        var cpu = (self.TotalProcessorTime - cpuStart).TotalMicroseconds;
        firstFrameMillis ??= (DateTime.Now - self.StartTime).TotalMilliseconds;
        rows.Add(new Row(Runtime.Time.frameCount, Runtime.activeSceneName,
            Stopwatch.GetElapsedTime(frameStart, drawStart).TotalMicroseconds,
            Stopwatch.GetElapsedTime(drawStart, end).TotalMicroseconds, cpu, bytes, shapes, texts));
    }

    public void Save()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"# first frame drawn {firstFrameMillis ?? -1:0.0} ms after launch\n");
        text.Append("frame,scene,update_us,draw_us,cpu_us,bytes,shapes,texts\n");
        foreach (var r in rows)
            text.Append(CultureInfo.InvariantCulture, $"{r.Frame},{r.Scene},{r.UpdateMicros:0.0},{r.DrawMicros:0.0},{r.CpuMicros:0},{r.Bytes},{r.Shapes},{r.Texts}\n");
        File.WriteAllText(path, text.ToString());
    }
}
