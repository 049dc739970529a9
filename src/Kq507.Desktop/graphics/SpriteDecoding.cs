using Kq507.Game.Platform.Resources;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// Decodes the sprite files on worker threads from the program's start, while the game starts and the window
/// and its GL context are made, so that the first frames only upload their pictures. Each sprite's pixels are
/// taken once: asked for one that no worker has begun, the taker decodes it itself; one a worker is decoding,
/// it waits for. A sprite taken is no longer held here.
/// </summary>
public sealed class SpriteDecoding
{
    private readonly Dictionary<string, Lazy<SpritePixels>> pending = new(StringComparer.Ordinal);
    private readonly Task listed;
    private string[] names = [];
    private int next;

    private readonly float scale;

    private SpriteDecoding(string folder, int workers, float scale)
    {
        this.scale = scale;
        listed = Task.Run(() => List(folder));
        for (var i = 0; i < workers; i++)
            new Thread(Work) { IsBackground = true, Name = "sprite decoding" }.Start();
    }

    /// <summary>Workers enough to be done well before the window is, and few enough to leave the game its cores.</summary>
    public static int DefaultWorkers => Math.Clamp(Environment.ProcessorCount - 2, 1, 3);

    /// <param name="scale">Window pixels a canvas unit that the window is expected to draw at (<see cref="SpritePixels.Read"/>).</param>
    public static SpriteDecoding Start(string folder, float scale) => new(folder, DefaultWorkers, scale);

    public static SpriteDecoding Start(string folder, int workers, float scale = 1f) => new(folder, workers, scale);

    /// <summary>
    /// The pixels of <paramref name="name"/>, or null when it is not one of the folder's files or was taken
    /// already. A file that could not be read or decoded throws here what its reading threw.
    /// </summary>
    public SpritePixels? Take(string name)
    {
        listed.Wait();
        Lazy<SpritePixels>? entry;
        lock (pending)
        {
            if (!pending.Remove(name, out entry))
                return null;
        }
        return entry.Value;
    }

    private void List(string folder)
    {
        string[] found;
        try
        {
            found = SpriteCache.NamesIn(folder).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing decoded ahead: the window reads each sprite itself, and meets the folder there.
            return;
        }
        lock (pending)
        {
            foreach (var name in found)
            {
                var path = AssetPaths.SpriteFile(folder, name)!;
                pending[name] = new Lazy<SpritePixels>(() => SpritePixels.Read(path, scale), LazyThreadSafetyMode.ExecutionAndPublication);
            }
        }
        names = found;
    }

    private void Work()
    {
        listed.Wait();
        for (var i = Interlocked.Increment(ref next) - 1; i < names.Length; i = Interlocked.Increment(ref next) - 1)
        {
            Lazy<SpritePixels>? entry;
            lock (pending)
            {
                if (!pending.TryGetValue(names[i], out entry))
                    continue;
            }
            try
            {
                _ = entry.Value;
            }
            catch (Exception)
            {
                // Kept in the entry: whoever takes the sprite gets it, as a read on its own thread would have.
            }
        }
    }
}
