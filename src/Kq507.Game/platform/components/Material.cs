namespace Kq507.Game.Platform.Components;

/// <summary>
/// A shader name and its float parameters. Images share a material by reference, so changing one
/// parameter changes every image that uses it.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(string shader) => this.shader = shader;

    public Material(Material source)
    {
        shader = source.shader;
        foreach (var (k, v) in source.floats)
            floats[k] = v;
    }

    public string shader;

    public bool HasFloat(string name) => floats.ContainsKey(name);

    /// <summary>0 for a parameter the material does not have.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public bool TryGetFloat(string name, out float value) => floats.TryGetValue(name, out value);

    public void SetFloat(string name, float value) => floats[name] = value;
}
