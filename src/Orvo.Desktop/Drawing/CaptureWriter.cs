using Raylib_cs;

namespace Orvo.Desktop;

/// <summary>
/// Encodes captured pictures and writes them on a worker thread, one at a time in the order they were taken, so a
/// large capture (five times the screen is 13 million pixels) never stalls a frame. Each file is written whole
/// through <see cref="OutsideFiles.Replace(string, Action{Stream})"/>: a capture that lands while the previous one
/// to the same file is being written replaces it cleanly, never tears it, and a link or device planted at the
/// name is refused, not written through.
/// </summary>
/// <remarks>
/// Hand pictures over on the main thread; the worker only touches the images it was handed (raylib's image
/// functions work on CPU memory and need no window) and the log, which is safe from any thread.
/// </remarks>
internal sealed class CaptureWriter : IDisposable
{
    private readonly object _gate = new();
    private readonly List<Job> _waiting = new();
    private readonly LogBook _log;
    private Task _worker = Task.CompletedTask;
    private bool _running;

    /// <summary>A writer that reports each file saved, or why not, to a log.</summary>
    public CaptureWriter(LogBook log)
    {
        _log = log;
    }

    /// <summary>Pictures handed over and not yet written (waiting or being written).</summary>
    public int Pending
    {
        get
        {
            lock (_gate)
            {
                return _waiting.Count + (_running ? 1 : 0);
            }
        }
    }

    /// <summary>
    /// Takes ownership of a picture read back from the GPU and has it written to <paramref name="path"/> (the format
    /// by its extension), flipped upside down first when <paramref name="flipVertical"/> is set.
    /// </summary>
    public void Enqueue(Image image, string path, bool flipVertical)
    {
        var job = new Job(image, path, flipVertical);
        lock (_gate)
        {
            // A picture still waiting for the same file would only be overwritten by this one: replace it, so quick
            // repeats neither pile up memory nor write the same file twice.
            int same = _waiting.FindIndex(j => string.Equals(j.Path, path, StringComparison.Ordinal));
            if (same >= 0)
            {
                Raylib.UnloadImage(_waiting[same].Image);
                _waiting[same] = job;
            }
            else
            {
                _waiting.Add(job);
            }
            if (!_running)
            {
                _running = true;
                _worker = Task.Run(Drain);
            }
        }
    }

    /// <summary>Waits until every picture handed over is written.</summary>
    public void Flush()
    {
        Task worker;
        lock (_gate)
        {
            worker = _worker;
        }
        worker.Wait();
    }

    /// <inheritdoc />
    /// <remarks>Finishes the writes in hand: a capture asked for is never lost by closing the window.</remarks>
    public void Dispose() => Flush();

    private void Drain()
    {
        while (true)
        {
            Job job;
            lock (_gate)
            {
                if (_waiting.Count == 0)
                {
                    _running = false;
                    return;
                }
                job = _waiting[0];
                _waiting.RemoveAt(0);
            }
            try
            {
                Write(job);
            }
            catch (Exception ex)
            {
                // Nothing may stop the worker: the next capture still gets written.
                _log.Error($"screenshot: could not save {job.Path}: {ex.Message}");
            }
        }
    }

    private unsafe void Write(Job job)
    {
        Image image = job.Image;
        byte* data = null;
        try
        {
            if (job.FlipVertical)
            {
                Raylib.ImageFlipVertical(ref image);
            }
            // Saved pictures are opaque whatever alpha the clear colours left behind.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            int size = 0;
            using (var type = new Utf8Buffer(Path.GetExtension(job.Path)))
            {
                data = Raylib.ExportImageToMemory(image, type.AsPointer(), &size);
            }
            if (data is null || size <= 0)
            {
                _log.Error($"screenshot: could not encode {job.Path} (name it .png)");
                return;
            }
            nint bytes = (nint)data;
            int length = size;
            OutsideFiles.Replace(job.Path, fs => fs.Write(new ReadOnlySpan<byte>((void*)bytes, length)));
            _log.Info($"screenshot: saved {job.Path} ({image.Width} x {image.Height})");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"screenshot: could not write {job.Path}: {ex.Message}");
        }
        finally
        {
            if (data is not null)
            {
                Raylib.MemFree(data);
            }
            Raylib.UnloadImage(image);
        }
    }

    private readonly record struct Job(Image Image, string Path, bool FlipVertical);
}
