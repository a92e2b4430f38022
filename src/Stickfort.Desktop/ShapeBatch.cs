using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Stickfort.Desktop;

/// <summary>The frame's filled shapes as one indexed triangle list with a colour per vertex, uploaded and drawn in
/// one call per run between text labels. Raylib's immediate mode costs a native call per vertex and has no colour
/// ramp across a triangle strip, which the smooth edges need; here a shape is a few managed array writes.
/// Round shapes (discs, rings, capsules) are one quad each whose fragments measure their own distance to the
/// shape's edge: a software renderer pays per triangle far more than per pixel of a small shape.</summary>
public sealed unsafe class ShapeBatch : IDisposable
{
    [StructLayout(LayoutKind.Sequential)]
    struct Vertex
    {
        public Vector2 p;
        public RlColor c;
        // Where the fragment sits in the round shape's own frame, in pixels: along, across.
        public Vector2 local;
        // The round shape: half the length of its straight part, its radius, and half its thickness (0 filled).
        public Vector3 shape;
    }

    const int GL_TRIANGLES = 0x0004, GL_UNSIGNED_INT = 0x1405, GL_UNSIGNED_BYTE = 0x1401, GL_FLOAT = 0x1406;
    const int GL_ARRAY_BUFFER = 0x8892, GL_ELEMENT_ARRAY_BUFFER = 0x8893, GL_STREAM_DRAW = 0x88E0;
    // Where Raylib binds vertexPosition, vertexTexCoord, vertexNormal and vertexColor in every shader.
    const int PositionAttrib = 0, LocalAttrib = 1, ShapeAttrib = 2, ColorAttrib = 3;
    static readonly Vector3 Flat = new(0f, 1e5f, 0f);

    const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        out vec2 fragLocal;
        out vec3 fragShape;
        void main()
        {
            fragColor = vertexColor;
            fragLocal = vertexTexCoord;
            fragShape = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentShader = """
        #version 330
        in vec4 fragColor;
        in vec2 fragLocal;
        in vec3 fragShape;
        uniform float sharpness;
        out vec4 finalColor;
        void main()
        {
            if (fragShape.y > 9999.0) { finalColor = fragColor; return; }
            float d = length(vec2(max(abs(fragLocal.x) - fragShape.x, 0.0), fragLocal.y));
            float inside = fragShape.z > 0.0 ? fragShape.z - abs(d - fragShape.y) : fragShape.y - d;
            finalColor = vec4(fragColor.rgb, fragColor.a * clamp(inside * sharpness + 0.5, 0.0, 1.0));
        }
        """;

    Vertex[] verts = new Vertex[65536];
    uint[] idx = new uint[196608];
    int vCount, iCount, vFlushed, iFlushed;
    uint vao, vbo, ebo;
    Shader shader;
    int mvpLoc, sharpLoc;

    /// <summary>How fast a round shape's edge goes from ink to nothing, per pixel: 1 is a one-pixel soft edge, a large
    /// value a hard one.</summary>
    public float sharpness = 1f;
    delegate* unmanaged<int, int, int, void*, int, void> drawElementsBaseVertex;
    delegate* unmanaged<int, nint, void*, int, void> bufferData;
    delegate* unmanaged<int, uint, void> bindBuffer;
    bool ready;

    /// <summary>Builds the shader and buffers; false when the GL could not give them (the renderer then draws nothing
    /// through this batch, which only happens on a GL older than 3.3).</summary>
    public bool Load()
    {
        shader = LoadShaderFromMemory(VertexShader, FragmentShader);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return false;
        mvpLoc = GetShaderLocation(shader, "mvp");
        sharpLoc = GetShaderLocation(shader, "sharpness");
        var draw = GlInfo.Export("glDrawElementsBaseVertex");
        var data = GlInfo.Export("glBufferData");
        var bind = GlInfo.Export("glBindBuffer");
        if (draw == IntPtr.Zero || data == IntPtr.Zero || bind == IntPtr.Zero) return false;
        drawElementsBaseVertex = (delegate* unmanaged<int, int, int, void*, int, void>)draw;
        bufferData = (delegate* unmanaged<int, nint, void*, int, void>)data;
        bindBuffer = (delegate* unmanaged<int, uint, void>)bind;
        vao = Rlgl.LoadVertexArray();
        Allocate(verts.Length, idx.Length);
        ready = vao != 0;
        return ready;
    }

    void Allocate(int vertices, int indices)
    {
        Rlgl.EnableVertexArray(vao);
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        if (ebo != 0) Rlgl.UnloadVertexBuffer(ebo);
        vbo = Rlgl.LoadVertexBuffer(null, vertices * sizeof(Vertex), true);
        Rlgl.SetVertexAttribute(PositionAttrib, 2, GL_FLOAT, false, sizeof(Vertex), 0);
        Rlgl.EnableVertexAttribute(PositionAttrib);
        Rlgl.SetVertexAttribute(ColorAttrib, 4, GL_UNSIGNED_BYTE, true, sizeof(Vertex), 8);
        Rlgl.EnableVertexAttribute(ColorAttrib);
        Rlgl.SetVertexAttribute(LocalAttrib, 2, GL_FLOAT, false, sizeof(Vertex), 12);
        Rlgl.EnableVertexAttribute(LocalAttrib);
        Rlgl.SetVertexAttribute(ShapeAttrib, 3, GL_FLOAT, false, sizeof(Vertex), 20);
        Rlgl.EnableVertexAttribute(ShapeAttrib);
        ebo = Rlgl.LoadVertexBufferElement(null, indices * sizeof(uint), true);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Starts a frame: the buffers are written from their start again.</summary>
    public void Begin()
    {
        vCount = iCount = vFlushed = iFlushed = 0;
    }

    /// <summary>Draws what was added since the last flush, after whatever Raylib itself has batched, so the list's
    /// order holds across text and Raylib's own shapes.</summary>
    public void Flush()
    {
        if (iCount == iFlushed || !ready)
        {
            vFlushed = vCount;
            iFlushed = iCount;
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvpLoc, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var sharp = sharpness;
        Rlgl.SetUniform(sharpLoc, &sharp, (int)ShaderUniformDataType.Float, 1);
        Rlgl.EnableVertexArray(vao);
        // Each run gets fresh buffer storage rather than writing into buffers the frame's earlier runs may still be
        // drawn from (a driver would have to wait for them or copy). The indices count from the frame's first
        // vertex, so the run is drawn with its first vertex as the base.
        bindBuffer(GL_ARRAY_BUFFER, vbo);
        fixed (Vertex* v = verts)
            bufferData(GL_ARRAY_BUFFER, (vCount - vFlushed) * sizeof(Vertex), v + vFlushed, GL_STREAM_DRAW);
        fixed (uint* i = idx)
            bufferData(GL_ELEMENT_ARRAY_BUFFER, (iCount - iFlushed) * sizeof(uint), i + iFlushed, GL_STREAM_DRAW);
        drawElementsBaseVertex(GL_TRIANGLES, iCount - iFlushed, GL_UNSIGNED_INT, null, -vFlushed);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        vFlushed = vCount;
        iFlushed = iCount;
    }

    /// <summary>Room for n more vertices and m more indices; returns the first new vertex's number.</summary>
    public int Reserve(int n, int m)
    {
        if (vCount + n > verts.Length) Array.Resize(ref verts, Math.Max(verts.Length * 2, vCount + n));
        if (iCount + m > idx.Length) Array.Resize(ref idx, Math.Max(idx.Length * 2, iCount + m));
        return vCount;
    }

    public void V(Vector2 p, RlColor c)
    {
        ref var v = ref verts[vCount++];
        v.p = p;
        v.c = c;
        v.local = Vector2.Zero;
        v.shape = Flat;
    }

    /// <summary>A round shape's quad: centre, unit direction along it, half extents along and across (with room for
    /// the soft edge), and the shape (straight half-length, radius, half-thickness or 0).</summary>
    public void RoundQuad(Vector2 center, Vector2 along, float halfAlong, float halfAcross, Vector3 shape, RlColor c)
    {
        Reserve(4, 6);
        var s = vCount;
        var across = new Vector2(-along.Y, along.X);
        for (var k = 0; k < 4; k++)
        {
            var u = k is 0 or 3 ? -halfAlong : halfAlong;
            var w = k < 2 ? -halfAcross : halfAcross;
            ref var v = ref verts[vCount++];
            v.p = center + along * u + across * w;
            v.c = c;
            v.local = new Vector2(u, w);
            v.shape = shape;
        }
        Quad(s, s + 1, s + 2, s + 3);
    }

    public void Tri(int a, int b, int c)
    {
        idx[iCount++] = (uint)a;
        idx[iCount++] = (uint)b;
        idx[iCount++] = (uint)c;
    }

    public void Quad(int a, int b, int c, int d)
    {
        Tri(a, b, c);
        Tri(a, c, d);
    }

    public void Dispose()
    {
        if (!ready) return;
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ebo);
        Rlgl.UnloadVertexArray(vao);
        UnloadShader(shader);
        ready = false;
    }
}
