using System.Buffers;
using System.Collections.Concurrent;
using System.Diagnostics;
using Skyhop.Engine;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// Readies a scene's pictures before they first show, hidden ones included (an ability's glow, its explosions): their
/// coverage and premultiplied pixels are worked out on a worker thread as the scene starts, and a few are uploaded
/// before each frame draws, so that no frame of play has to make a large one.
/// </summary>
internal sealed class PicturesAhead
{
    /// <summary>Uploads stop for the frame once they have taken this long (seconds); at least one is made.</summary>
    public const double UploadBudgetSeconds = 0.002;

    /// <summary>Pictures readied and not yet uploaded, at most: their pixels wait in pooled arrays.</summary>
    public const int MaxWaiting = 4;

    /// <summary>A picture as a scene would draw it: repeated (its own texture) or once (the atlas).</summary>
    public readonly record struct Wanted(ImageData Image, bool Repeats);

    /// <summary>
    /// What the worker made of a picture, for the version of its pixels it read. <see cref="Premultiplied"/> is a pooled
    /// array at least as long as the picture's pixels.
    /// </summary>
    public sealed record Prepared(ImageData Image, int Version, bool Repeats, ImageCoverage Coverage, uint[] Premultiplied);

    private readonly ConcurrentQueue<(int Generation, Prepared Picture, SemaphoreSlim Slots)> _ready = new();
    private Scene? _scene;
    // Each scene's worker stops at its next picture once another scene has started.
    private int _generation;

    /// <summary>Pictures uploaded ahead since the start (for measurements).</summary>
    public int Uploaded { get; private set; }

    /// <summary>On a new active scene, starts readying the pictures of its whole tree that the cache does not have.</summary>
    public void Follow(SceneManager scenes, TextureCache textures)
    {
        var scene = scenes.ActiveScene;
        if (ReferenceEquals(scene, _scene)) return;
        _scene = scene;
        var generation = Interlocked.Increment(ref _generation);
        // The last scene's pictures that never showed are not worth keeping for this one.
        textures.StopHolding();
        var wanted = Of(scene.Roots);
        wanted.AddRange(Of(scenes.Kept.Roots));
        wanted.RemoveAll(w => textures.Has(w.Image));
        if (wanted.Count == 0) return;
        // The largest first: they are the ones that would make a frame long.
        wanted.Sort(static (a, b) => b.Image.Pixels.Length.CompareTo(a.Image.Pixels.Length));
        var slots = new SemaphoreSlim(MaxWaiting);
        _ = Task.Run(() =>
        {
            foreach (var w in wanted)
            {
                slots.Wait();
                if (generation != Volatile.Read(ref _generation)) return;
                _ready.Enqueue((generation, Prepare(w), slots));
            }
        });
    }

    /// <summary>Uploads readied pictures until the budget is spent; call before the frame draws its first quad.</summary>
    public void UploadSome(TextureCache textures)
    {
        var start = Stopwatch.GetTimestamp();
        while (_ready.TryDequeue(out var item))
        {
            if (item.Generation == _generation && textures.Adopt(item.Picture)) Uploaded++;
            ArrayPool<uint>.Shared.Return(item.Picture.Premultiplied);
            item.Slots.Release();
            if (Stopwatch.GetElapsedTime(start).TotalSeconds >= UploadBudgetSeconds) return;
        }
    }

    /// <summary>Every picture a sprite or interface image in the trees shows, shown or hidden, once each.</summary>
    public static List<Wanted> Of(IReadOnlyList<Entity> roots)
    {
        var found = new List<Wanted>();
        var seen = new HashSet<ImageData>(ReferenceEqualityComparer.Instance);
        foreach (var root in roots) Collect(root, found, seen);
        return found;
    }

    private static void Collect(Entity e, List<Wanted> found, HashSet<ImageData> seen)
    {
        var components = e.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case SpriteRenderer { Sprite: { } sprite } renderer when seen.Add(sprite.Image):
                    found.Add(new Wanted(sprite.Image, SceneRenderer.Repeats(renderer)));
                    break;
                case UiImage { Sprite: { } picture } when seen.Add(picture.Image):
                    found.Add(new Wanted(picture.Image, false));
                    break;
            }
        }
        for (var i = 0; i < e.ChildCount; i++) Collect(e.GetChild(i), found, seen);
    }

    // The version is read first: should the game repaint the picture meanwhile, the cache sees a newer one and remakes it.
    private static Prepared Prepare(Wanted w)
    {
        var image = w.Image;
        var version = image.Version;
        var coverage = ImageCoverage.Of(image);
        var premultiplied = ArrayPool<uint>.Shared.Rent(image.Pixels.Length);
        TextureCache.Premultiply(image.Pixels, premultiplied);
        return new Prepared(image, version, w.Repeats, coverage, premultiplied);
    }
}
