using System.Numerics;
using Raylib_cs;

namespace Platform.Desktop.Rendering;

/// <summary>
/// The surface shader of the scene, drawn instanced: a directional sun (Lambert), the scene's ambient light
/// (a little brighter on surfaces facing up), the material's emission on top, and a light haze
/// towards the sky's horizon colour with distance. Unlit materials show their colour as is.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    /// <summary>Drawn instanced: each instance brings its model matrix.</summary>
    public const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            mat3 linear = mat3(instanceTransform);
            vec3 squaredScale = vec3(dot(linear[0], linear[0]), dot(linear[1], linear[1]), dot(linear[2], linear[2]));
            fragNormal = normalize(linear * (vertexNormal / squaredScale));
            gl_Position = mvp * world;
        }
        """;

    public const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 hazeColor;
        uniform float hazeDistance;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            float sun = max(dot(normal, -sunDirection), 0.0);
            vec3 ambient = ambientColor * (0.85 + 0.15 * normal.y);
            vec3 lit = colDiffuse.rgb * (ambient + sunColor * sun);
            vec3 color = mix(lit, colDiffuse.rgb, unlit) + emission;
            float distanceToEye = length(fragPosition - viewPosition);
            float haze = clamp(distanceToEye / hazeDistance, 0.0, 1.0);
            finalColor = vec4(mix(color, hazeColor, haze * haze * 0.85), colDiffuse.a);
        }
        """;

    private readonly int emissionLocation;
    private readonly int unlitLocation;
    private readonly int sunDirectionLocation;
    private readonly int sunColorLocation;
    private readonly int ambientLocation;
    private readonly int viewLocation;
    private readonly int hazeColorLocation;
    private readonly int hazeDistanceLocation;
    private Vector3 lastEmission = new(-1f);
    private float lastUnlit = -1f;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // Instanced draws read the per-instance matrix from the model-matrix slot.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        emissionLocation = Raylib.GetShaderLocation(Shader, "emission");
        unlitLocation = Raylib.GetShaderLocation(Shader, "unlit");
        sunDirectionLocation = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColorLocation = Raylib.GetShaderLocation(Shader, "sunColor");
        ambientLocation = Raylib.GetShaderLocation(Shader, "ambientColor");
        viewLocation = Raylib.GetShaderLocation(Shader, "viewPosition");
        hazeColorLocation = Raylib.GetShaderLocation(Shader, "hazeColor");
        hazeDistanceLocation = Raylib.GetShaderLocation(Shader, "hazeDistance");
    }

    public Shader Shader { get; }

    /// <summary>False when the shader did not compile (the native side then hands out its default shader).</summary>
    public bool IsValid => Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>The light of this frame, in render space.</summary>
    public void SetFrame(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 viewPosition, Vector3 hazeColor, float hazeDistance)
    {
        SetVector(sunDirectionLocation, sunDirection);
        SetVector(sunColorLocation, sunColor);
        SetVector(ambientLocation, ambient);
        SetVector(viewLocation, viewPosition);
        SetVector(hazeColorLocation, hazeColor);
        Raylib.SetShaderValue(Shader, hazeDistanceLocation, &hazeDistance, ShaderUniformDataType.Float);
    }

    /// <summary>The surface of the next draw; only changes reach the graphics driver.</summary>
    public void SetSurface(Vector3 emission, bool unlit)
    {
        if (emission != lastEmission)
        {
            lastEmission = emission;
            SetVector(emissionLocation, emission);
        }

        var unlitValue = unlit ? 1f : 0f;
        if (unlitValue != lastUnlit)
        {
            lastUnlit = unlitValue;
            Raylib.SetShaderValue(Shader, unlitLocation, &unlitValue, ShaderUniformDataType.Float);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void SetVector(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
}
