using Raylib_cs;

namespace Silverback.Desktop.Interface.Batch;

/// <summary>
/// Draws a <see cref="UiGeometry"/> from one buffer: its vertices copied in once, then drawn in
/// runs (<see cref="UiDrawRuns"/>) by two small shaders: one for big flat shapes (the vertex
/// colour alone), one for the rest (the vertex colour alone, or times an atlas texel, or a
/// disc's smoothed edge). Alpha blending (none for big opaque flat stretches, which it would not
/// change), no depth and no culling.
/// </summary>
/// <remarks>Main (GL) thread only; make it after the window opens and dispose it before it closes.</remarks>
internal sealed unsafe class UiBatchDrawer : IDisposable
{
    /// <summary>
    /// Positions are screen pixels from the top left. They are mapped to clip space with y flipped:
    /// on a screen 800 wide, x = 0 gives -1, 400 gives 0 and 800 gives 1.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec2 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in float vertexInner;
        uniform vec2 screenSize;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragInner;

        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragInner = vertexInner;
            gl_Position = vec4(vertexPosition.x * 2.0 / screenSize.x - 1.0, 1.0 - vertexPosition.y * 2.0 / screenSize.y, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// The value of vertexInner picks the branch: below -1.5 is plain colour, from there up to 0 is
    /// an atlas texel, and 0 or more is a disc or ring whose texture coordinates are a position in
    /// the unit circle. With d changing by 0.1 a pixel, d = 0.95 is fully covered, 1.0 half and
    /// 1.05 not at all. Atlas coordinates are in texels and divided here, so they stay right when
    /// the atlas grows.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragInner;
        uniform sampler2D atlas;
        uniform float atlasSize;
        out vec4 finalColor;

        void main()
        {
            if (fragInner < -1.5)
            {
                finalColor = fragColor;
                return;
            }
            if (fragInner < 0.0)
            {
                finalColor = texture(atlas, fragTexCoord / atlasSize) * fragColor;
                return;
            }
            // A disc, ring or round corner: 1 is its outer edge, fragInner its inner one; each edge smoothed over a pixel.
            float d = length(fragTexCoord);
            float pixel = max(fwidth(d), 1e-5);
            float cover = clamp((1.0 - d) / pixel + 0.5, 0.0, 1.0);
            if (fragInner > 0.0)
            {
                cover *= clamp((d - fragInner) / pixel + 0.5, 0.0, 1.0);
            }
            finalColor = vec4(fragColor.rgb, fragColor.a * cover);
        }
        """;

    /// <summary>
    /// The position formula must stay the same as in the full vertex shader, or flat runs would no
    /// longer line up with the shapes around them.
    /// </summary>
    private const string FlatVertex = """
        #version 330
        in vec2 vertexPosition;
        in vec4 vertexColor;
        uniform vec2 screenSize;
        out vec4 fragColor;

        void main()
        {
            fragColor = vertexColor;
            gl_Position = vec4(vertexPosition.x * 2.0 / screenSize.x - 1.0, 1.0 - vertexPosition.y * 2.0 / screenSize.y, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// This has to give the same colour as the first branch of the full shader, since a flat
    /// triangle may be drawn by either program depending on its run.
    /// </summary>
    private const string FlatFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;

        void main()
        {
            finalColor = fragColor;
        }
        """;

    // Puts a layer texture on screen pixel for pixel: each fragment reads the layer's texel under its own centre.
    private const string CompositeVertex = """
        #version 330
        in vec2 vertexPosition;
        uniform vec2 screenSize;
        uniform vec2 layerSize;
        out vec2 fragLayer;

        void main()
        {
            fragLayer = vec2(vertexPosition.x / screenSize.x, 1.0 - vertexPosition.y / screenSize.y);
            gl_Position = vec4(vertexPosition.x * 2.0 / screenSize.x - 1.0, 1.0 - vertexPosition.y * 2.0 / screenSize.y, 0.0, 1.0);
        }
        """;

    private const string CompositeFragment = """
        #version 330
        in vec2 fragLayer;
        uniform sampler2D layer;
        out vec4 finalColor;

        void main()
        {
            finalColor = texture(layer, fragLayer);
        }
        """;

    private const int FloatType = 0x1406;
    private const int One = 1;
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int FuncAdd = 0x8006;
    private const int UnsignedByteType = 0x1401;

    private readonly Shader shader;
    private readonly Shader flatShader;
    private readonly int screenSize;
    private readonly int flatScreenSize;
    private readonly Shader compositeShader;
    private readonly int compositeScreenSize;
    private readonly int compositeLayerSize;
    private readonly int compositeSampler;
    private readonly List<UiDrawRun> runs = new();
    private readonly int atlasSampler;
    private readonly int atlasSize;
    private readonly uint innerAttribute;
    private readonly uint vao;
    private uint vbo;
    private int capacity;
    private uint atlasTexture;
    private bool disposed;

    public UiBatchDrawer()
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        screenSize = Raylib.GetShaderLocation(shader, "screenSize");
        atlasSampler = Raylib.GetShaderLocation(shader, "atlas");
        atlasSize = Raylib.GetShaderLocation(shader, "atlasSize");
        innerAttribute = (uint)Math.Max(0, Raylib.GetShaderLocationAttrib(shader, "vertexInner"));
        // Its two attributes are at raylib's fixed places, which the buffer's layout follows.
        flatShader = Raylib.LoadShaderFromMemory(FlatVertex, FlatFragment);
        flatScreenSize = Raylib.GetShaderLocation(flatShader, "screenSize");
        compositeShader = Raylib.LoadShaderFromMemory(CompositeVertex, CompositeFragment);
        compositeScreenSize = Raylib.GetShaderLocation(compositeShader, "screenSize");
        compositeLayerSize = Raylib.GetShaderLocation(compositeShader, "layerSize");
        compositeSampler = Raylib.GetShaderLocation(compositeShader, "layer");
        vao = Rlgl.LoadVertexArray();
    }

    /// <summary>Vertices drawn by the last call, for the statistics.</summary>
    public int LastVertices { get; private set; }

    /// <summary>Draw calls the last call made, for the statistics.</summary>
    public int LastDraws { get; private set; }

    /// <summary>Draws the pass over what is already in the frame.</summary>
    public void Draw(UiGeometry geometry, UiAtlas atlas, int width, int height) => Draw(geometry.Vertices, atlas, width, height);

    /// <summary>Draws triangles made before (the benchmark's replay).</summary>
    public void Draw(ReadOnlySpan<UiVertex> vertices, UiAtlas atlas, int width, int height)
    {
        LastVertices = vertices.Length;
        LastDraws = 0;
        if (vertices.Length == 0 || width <= 0 || height <= 0)
        {
            return;
        }
        Begin(vertices, atlas, width, height);
        DrawRange(vertices, 0, vertices.Length, intoLayer: false);
        End();
    }

    /// <summary>
    /// Starts a pass of <see cref="DrawRange"/> and <see cref="Composite"/> steps over
    /// <paramref name="vertices"/>, which are copied to the buffer once here. <see cref="End"/> ends it.
    /// </summary>
    public void Begin(ReadOnlySpan<UiVertex> vertices, UiAtlas atlas, int width, int height)
    {
        LastVertices = vertices.Length;
        LastDraws = 0;
        // Whatever raylib has batched so far goes first, so the UI lands on top of it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableVertexArray(vao);
        fixed (UiVertex* data = vertices)
        {
            int bytes = vertices.Length * UiVertex.Stride;
            if (bytes > capacity)
            {
                if (vbo != 0)
                {
                    Rlgl.UnloadVertexBuffer(vbo);
                }
                capacity = Math.Max(bytes, capacity * 2);
                vbo = Rlgl.LoadVertexBuffer(null, capacity, true);
                Rlgl.SetVertexAttribute(0, 2, FloatType, false, UiVertex.Stride, 0);
                Rlgl.EnableVertexAttribute(0);
                Rlgl.SetVertexAttribute(1, 2, FloatType, false, UiVertex.Stride, 8);
                Rlgl.EnableVertexAttribute(1);
                Rlgl.SetVertexAttribute(3, 4, UnsignedByteType, true, UiVertex.Stride, 16);
                Rlgl.EnableVertexAttribute(3);
                Rlgl.SetVertexAttribute(innerAttribute, 1, FloatType, false, UiVertex.Stride, 20);
                Rlgl.EnableVertexAttribute(innerAttribute);
            }
            else
            {
                Rlgl.EnableVertexBuffer(vbo);
            }
            if (bytes > 0)
            {
                Rlgl.UpdateVertexBuffer(vbo, data, bytes, 0);
            }
        }
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        float* size = stackalloc float[2] { width, height };
        Rlgl.EnableShader(flatShader.Id);
        Rlgl.SetUniform(flatScreenSize, size, (int)ShaderUniformDataType.Vec2, 1);
        Rlgl.EnableShader(compositeShader.Id);
        Rlgl.SetUniform(compositeScreenSize, size, (int)ShaderUniformDataType.Vec2, 1);
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniform(screenSize, size, (int)ShaderUniformDataType.Vec2, 1);
        float side = atlas.Size;
        Rlgl.SetUniform(atlasSize, &side, (int)ShaderUniformDataType.Float, 1);
        Rlgl.ActiveTextureSlot(0);
        atlasTexture = atlas.Texture;
        Rlgl.EnableTexture(atlasTexture);
        int slot = 0;
        Rlgl.SetUniform(atlasSampler, &slot, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>
    /// Draws vertices <paramref name="start"/> to <paramref name="start"/> + <paramref name="count"/>
    /// of the pass. <paramref name="intoLayer"/>: into a cleared layer texture, which then holds
    /// the colour times its cover and the cover itself (alpha added over alpha, not squared), so
    /// that <see cref="Composite"/> puts it on screen as drawing it there would have.
    /// </summary>
    public void DrawRange(ReadOnlySpan<UiVertex> vertices, int start, int count, bool intoLayer)
    {
        if (count <= 0)
        {
            return;
        }
        var part = vertices.Slice(start, count);
        UiDrawRuns.Split(part, runs);
        UiDrawRuns.SplitOpaque(part, runs);
        Rlgl.EnableColorBlend();
        if (intoLayer)
        {
            Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        }
        Blend(intoLayer ? BlendMode.CustomSeparate : BlendMode.Alpha);
        bool blending = true;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (run.Opaque == blending)
            {
                blending = !run.Opaque;
                if (blending)
                {
                    Rlgl.EnableColorBlend();
                }
                else
                {
                    Rlgl.DisableColorBlend();
                }
            }
            Rlgl.EnableShader(run.Flat ? flatShader.Id : shader.Id);
            Rlgl.DrawVertexArray(start + run.Start, run.Count);
        }
        if (!blending)
        {
            Rlgl.EnableColorBlend();
        }
        LastDraws += runs.Count;
    }

    /// <summary>
    /// Puts a layer drawn by <see cref="DrawRange"/> on screen through the quads at
    /// <paramref name="start"/> (each pixel taken from the layer's same pixel, its colour already
    /// times its cover).
    /// </summary>
    public void Composite(uint texture, int layerWidth, int layerHeight, int start, int count)
    {
        if (count <= 0)
        {
            return;
        }
        Rlgl.EnableColorBlend();
        Blend(BlendMode.AlphaPremultiply);
        Rlgl.EnableShader(compositeShader.Id);
        float* size = stackalloc float[2] { layerWidth, layerHeight };
        Rlgl.SetUniform(compositeLayerSize, size, (int)ShaderUniformDataType.Vec2, 1);
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(texture);
        int slot = 1;
        Rlgl.SetUniform(compositeSampler, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.DrawVertexArray(start, count);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        LastDraws++;
    }

    /// <summary>
    /// Sets the blend mode; a change makes raylib draw its own batch first, which leaves its own
    /// vertex array, textures and program bound, so the pass's are bound again (the caller picks the program after).
    /// </summary>
    private void Blend(BlendMode mode)
    {
        Rlgl.SetBlendMode(mode);
        Rebind();
    }

    /// <summary>Binds the pass's buffer and atlas again after raylib drew (a blend change, a frame buffer switch).</summary>
    public void Rebind()
    {
        Rlgl.EnableVertexArray(vao);
        Rlgl.EnableVertexBuffer(vbo);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(atlasTexture);
    }

    /// <summary>Ends the pass begun by <see cref="Begin"/>, leaving raylib's own state as it was.</summary>
    public void End()
    {
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableColorBlend();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        if (vbo != 0)
        {
            Rlgl.UnloadVertexBuffer(vbo);
        }
        Rlgl.UnloadVertexArray(vao);
        Raylib.UnloadShader(shader);
        Raylib.UnloadShader(flatShader);
        Raylib.UnloadShader(compositeShader);
    }
}
