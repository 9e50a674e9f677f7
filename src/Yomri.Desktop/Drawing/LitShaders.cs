using System.Numerics;
using System.Reflection;
using Raylib_cs;

namespace Yomri.Desktop;

/// <summary>The scene's shaders (lit, lit instanced, outline) with the raylib materials that carry them.</summary>
internal sealed class LitShaders : IDisposable
{
    private readonly int emissionLoc;
    private readonly int cutoffLoc;
    private readonly int[][] lightLocs = new int[2][];
    private readonly int outlineViewProjection, outlineCentre, outlineWidth;
    private readonly int[][] shadowLocs = new int[2][];
    // What each lit shader was last given, so a frame that changes nothing uploads nothing.
    private (Vector3 Direction, Vector3 Color, Vector3 Ambient, Vector3 SkyTint)? lightSent;
    private Vector3? falloffSent;
    private int shadowsOnSent = -1;
    private Matrix4x4 shadowMatrixSent;

    public LitShaders()
    {
        Lit = MaterialWith(LoadShader("lit.vs", "lit.fs"));
        Instanced = MaterialWith(LoadShader("lit_instanced.vs", "lit.fs"));
        unsafe
        {
            Instanced.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Instanced.Shader, "instanceTransform");
        }
        Outline = MaterialWith(LoadShader("outline.vs", "outline.fs"));
        emissionLoc = Raylib.GetShaderLocation(Lit.Shader, "emission");
        cutoffLoc = Raylib.GetShaderLocation(Lit.Shader, "alphaCutoff");
        int index = 0;
        foreach (var shader in new[] { Lit.Shader, Instanced.Shader })
        {
            lightLocs[index] = [
                Raylib.GetShaderLocation(shader, "lightDirection"),
                Raylib.GetShaderLocation(shader, "lightColor"),
                Raylib.GetShaderLocation(shader, "ambientColor"),
                Raylib.GetShaderLocation(shader, "skyTint"),
            ];
            index++;
        }
        index = 0;
        foreach (var shader in new[] { Lit.Shader, Instanced.Shader })
        {
            shadowLocs[index] = [
                Raylib.GetShaderLocation(shader, "lightViewProjection"),
                Raylib.GetShaderLocation(shader, "shadowsOn"),
                Raylib.GetShaderLocation(shader, "falloff"),
            ];
            unsafe { shader.Locs[(int)ShaderLocationIndex.MapNormal] = Raylib.GetShaderLocation(shader, "shadowMap"); }
            index++;
        }
        outlineViewProjection = Raylib.GetShaderLocation(Outline.Shader, "viewProjection");
        outlineCentre = Raylib.GetShaderLocation(Outline.Shader, "meshCentre");
        outlineWidth = Raylib.GetShaderLocation(Outline.Shader, "outlineWidth");
    }

    /// <summary>For one mesh with its model matrix.</summary>
    public Material Lit { get; }

    /// <summary>For many copies of a mesh, each with the colour and glow <see cref="InstanceData"/> gives it.</summary>
    public Material Instanced { get; }

    /// <summary>For outline hulls.</summary>
    public Material Outline { get; }

    /// <summary>Sets the light of the frame on both lit shaders (directions in raylib space); a light as last sent uploads nothing.</summary>
    public void SetLighting(Vector3 direction, Vector3 color, Vector3 ambient, Vector3 skyTint)
    {
        var light = (direction, color, ambient, skyTint);
        if (lightSent == light) return;
        lightSent = light;
        for (int s = 0; s < 2; s++)
        {
            var shader = s == 0 ? Lit.Shader : Instanced.Shader;
            var locs = lightLocs[s];
            Raylib.SetShaderValue(shader, locs[0], direction, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locs[1], color, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locs[2], ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locs[3], skyTint, ShaderUniformDataType.Vec3);
        }
    }

    /// <summary>
    /// Has both lit shaders darken what the sun's shadow map hides (<paramref name="map"/> null: no
    /// cast shadows this frame).
    /// </summary>
    public unsafe void SetShadows(ShadowMap? map)
    {
        int on = map is not null ? 1 : 0;
        var matrix = map?.LightViewProjection ?? default;
        bool sendOn = on != shadowsOnSent, sendMatrix = map is not null && (sendOn || matrix != shadowMatrixSent);
        shadowsOnSent = on;
        if (sendMatrix) shadowMatrixSent = matrix;
        for (int s = 0; s < 2; s++)
        {
            var material = s == 0 ? Lit : Instanced;
            var locs = shadowLocs[s];
            material.Maps[(int)MaterialMapIndex.Normal].Texture = map?.Texture ?? default;
            if (sendOn) Raylib.SetShaderValue(material.Shader, locs[1], on, ShaderUniformDataType.Int);
            if (sendMatrix) Raylib.SetShaderValueMatrix(material.Shader, locs[0], matrix);
        }
    }

    /// <summary>Sets the light's fall-off downwards on both lit shaders: full at <paramref name="top"/>, <paramref name="shade"/> of it at <paramref name="bottom"/>; top not above bottom turns it off.</summary>
    public void SetFalloff(float top, float bottom, float shade)
    {
        var value = new Vector3(top, bottom, shade);
        if (falloffSent == value) return;
        falloffSent = value;
        Raylib.SetShaderValue(Lit.Shader, shadowLocs[0][2], value, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Instanced.Shader, shadowLocs[1][2], value, ShaderUniformDataType.Vec3);
    }

    /// <summary>Sets the glow the next draw with <see cref="Lit"/> adds (instanced copies carry their own).</summary>
    public void SetEmission(Vector3 emission) => Raylib.SetShaderValue(Lit.Shader, emissionLoc, emission, ShaderUniformDataType.Vec3);

    /// <summary>Sets the alpha cut-off the next draw with <see cref="Lit"/> uses; 0 turns it off.</summary>
    public void SetCutoff(float cutoff) => Raylib.SetShaderValue(Lit.Shader, cutoffLoc, cutoff, ShaderUniformDataType.Float);

    /// <summary>Sets the frame's camera and one hull's centre and width for the outline shader.</summary>
    public void SetOutline(Matrix4x4 viewProjection, Vector3 centre, float width)
    {
        Raylib.SetShaderValueMatrix(Outline.Shader, outlineViewProjection, viewProjection);
        Raylib.SetShaderValue(Outline.Shader, outlineCentre, centre, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Outline.Shader, outlineWidth, width, ShaderUniformDataType.Float);
    }

    /// <summary>Sets the colour a material's next draw uses (colDiffuse).</summary>
    public static unsafe void SetColour(Material material, Raylib_cs.Color colour) =>
        material.Maps[(int)MaterialMapIndex.Albedo].Color = colour;

    public void Dispose()
    {
        Raylib.UnloadMaterial(Lit);
        Raylib.UnloadMaterial(Instanced);
        Raylib.UnloadMaterial(Outline);
    }

    /// <summary>Compiles a pair of the program's built-in shaders; a failure is logged.</summary>
    public static Shader LoadShader(string vertex, string fragment)
    {
        // raylib prints a failed compile's log as a warning: let it through while the shader loads.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var shader = Raylib.LoadShaderFromMemory(Source(vertex), Source(fragment));
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        if (!Raylib.IsShaderValid(shader)) Engine.Log.Error($"The shader {vertex} + {fragment} did not compile; the scene is drawn with raylib's plain shader.");
        return shader;
    }

    private static string Source(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Yomri.Desktop.Shaders." + name)
            ?? throw new InvalidOperationException($"The shader {name} is not built into the program.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static Material MaterialWith(Shader shader)
    {
        var material = Raylib.LoadMaterialDefault();
        if (Raylib.IsShaderValid(shader)) material.Shader = shader;
        return material;
    }
}
