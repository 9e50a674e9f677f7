using Raylib_cs;
using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>The GPU render textures behind the engine's render textures, made on first use and remade when their size changes.</summary>
internal sealed class RenderTargets : IDisposable
{
    private readonly Dictionary<RenderTexture, RenderTexture2D> targets = new();
    private readonly HashSet<RenderTexture> drawn = new();

    /// <summary>The GPU texture for <paramref name="texture"/>, at its current size.</summary>
    public RenderTexture2D Get(RenderTexture texture)
    {
        if (targets.TryGetValue(texture, out var target) && target.Texture.Width == texture.Width && target.Texture.Height == texture.Height)
            return target;
        if (targets.ContainsKey(texture)) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        targets[texture] = target;
        drawn.Remove(texture);
        return target;
    }

    /// <summary>Marks a texture as drawn into, so that reading it gives pixels.</summary>
    public void MarkDrawn(RenderTexture texture) => drawn.Add(texture);

    /// <summary>True once the texture has been drawn into at its current size.</summary>
    public bool WasDrawn(RenderTexture texture) => drawn.Contains(texture) && targets.ContainsKey(texture);

    public void Dispose()
    {
        foreach (var target in targets.Values) Raylib.UnloadRenderTexture(target);
        targets.Clear();
        drawn.Clear();
    }
}
