/*
 * Loads a picture on first request and remembers failures too: a path that gave no texture stays
 * in the dictionary with id 0, so the disk is not asked for it again until UnloadAll clears it.
 */
using Raylib_cs;

namespace DuskVigilance.Engine.RaylibHost;

/// <summary>Textures by file path, loaded on first use and kept for the process.</summary>
public sealed class TextureCache
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    public bool TryGet(string path, out Texture2D texture)
    {
        if (_textures.TryGetValue(path, out texture)) return texture.Id != 0;
        texture = File.Exists(path) ? Raylib.LoadTexture(path) : default;
        if (texture.Id != 0) Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures[path] = texture;
        return texture.Id != 0;
    }

    /// <summary>
    /// The cache takes over the texture: UnloadAll unloads it with the others.
    /// </summary>
    public void Add(string key, Texture2D texture) => _textures[key] = texture;

    public void UnloadAll()
    {
        foreach (var t in _textures.Values) if (t.Id != 0) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
