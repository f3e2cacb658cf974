/*
 * Uploads engine textures to the GPU on demand and hands back the raylib handle. Get finds or
 * creates an entry and calls Upload when the versions differ. The weak table finds an entry by its
 * source, while the list keeps that entry reachable after the source is collected, so Sweep can
 * still free its handle. Dispose frees what the list still holds.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using PTexture = SummitDrop.Platform.Rendering.Texture2D;
using RTexture = Raylib_cs.Texture2D;

namespace SummitDrop.Desktop.Rendering;

/// <summary>GPU copies of the engine's textures, made once and again when a texture's Version changes.</summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>
    /// Version -1 means nothing is uploaded yet, so the unload checks test for 0 or more.
    /// </summary>
    sealed class Entry { public RTexture Texture; public int Version = -1; }

    readonly ConditionalWeakTable<PTexture, Entry> table = new();
    readonly List<(WeakReference<PTexture> Source, Entry Entry)> all = new();

    public RTexture Get(PTexture source)
    {
        if (!table.TryGetValue(source, out var e))
        {
            e = new Entry();
            table.Add(source, e);
            all.Add((new WeakReference<PTexture>(source), e));
        }
        if (e.Version != source.Version)
        {
            // The old handle must be freed before the next line overwrites it.
            if (e.Version >= 0) Raylib.UnloadTexture(e.Texture);
            e.Texture = Upload(source);
            e.Version = source.Version;
        }
        return e.Texture;
    }

    static unsafe RTexture Upload(PTexture source)
    {
        var bytes = MemoryMarshal.AsBytes(source.Pixels);
        // UnloadImage frees this buffer with raylib's own allocator, so it has to come from
        // MemAlloc, not from managed memory.
        var data = Raylib.MemAlloc((uint)bytes.Length);
        bytes.CopyTo(new Span<byte>(data, bytes.Length));
        var image = new Image
        {
            Data = data,
            Width = source.width,
            Height = source.height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8
        };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>Frees the copies of textures that have been collected.</summary>
    public void Sweep()
    {
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (int i = all.Count - 1; i >= 0; i--)
        {
            if (all[i].Source.TryGetTarget(out _)) continue;
            if (all[i].Entry.Version >= 0) Raylib.UnloadTexture(all[i].Entry.Texture);
            all.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (_, e) in all) if (e.Version >= 0) Raylib.UnloadTexture(e.Texture);
        all.Clear();
    }
}
