/*
 * Passes drawing and state calls to Raylib and, while DrawRecording.Active is set, hands the
 * recording a delegate that repeats the same call. Each wrapper follows one pattern: call at once,
 * test Active, then pass Keep a delegate that usually comes from a separate helper. The helper
 * matters because C# creates the object holding captured parameters on entry to the method that
 * owns them, so a lambda inside the wrapper would allocate even when nothing records. A new
 * wrapper should follow the same split. Recorded delegates hold native handles, not the data
 * behind them, so textures, fonts, meshes and shaders must stay loaded until the last replay.
 */
using System.Numerics;
using RL = Raylib_cs;

namespace Zuno.Desktop.Graphics;

/// <summary>
/// The Raylib calls that put a frame's picture together, made here so that a bench recording
/// (<see cref="DrawRecording"/>) sees every one of them. Each call is made at once; only while
/// a recording runs is it also kept, by a helper that captures its arguments, so the usual frame
/// allocates nothing.
/// </summary>
internal static unsafe class RaylibDraw
{
    /// <summary>
    /// Callers must have tested Active first: the ! only quiets the compiler, and a null would
    /// still throw here.
    /// </summary>
    private static void Keep(Action call) => DrawRecording.Active!.Add(call);

    public static void ClearBackground(RL.Color c)
    {
        RL.Raylib.ClearBackground(c);
        if (DrawRecording.Active != null) Keep(Clear(c));
    }
    /// <summary>
    /// The colour is a struct, so the delegate holds its own copy and repeats the call with the
    /// values of this moment.
    /// </summary>
    private static Action Clear(RL.Color c) => () => RL.Raylib.ClearBackground(c);

    public static void BeginScissorMode(int x, int y, int w, int h)
    {
        RL.Raylib.BeginScissorMode(x, y, w, h);
        if (DrawRecording.Active != null) Keep(Scissor(x, y, w, h));
    }
    private static Action Scissor(int x, int y, int w, int h) => () => RL.Raylib.BeginScissorMode(x, y, w, h);

    public static void EndScissorMode()
    {
        RL.Raylib.EndScissorMode();
        // With no arguments to capture, the Raylib method itself serves as the delegate and no
        // helper is needed.
        if (DrawRecording.Active != null) Keep(RL.Raylib.EndScissorMode);
    }

    /// <summary>
    /// The camera arrives by value, so later changes to the caller's camera do not alter a recorded
    /// call. Each call needs a matching EndMode2D, which is recorded in the same way.
    /// </summary>
    public static void BeginMode2D(RL.Camera2D camera)
    {
        RL.Raylib.BeginMode2D(camera);
        if (DrawRecording.Active != null) Keep(Mode2D(camera));
    }
    private static Action Mode2D(RL.Camera2D camera) => () => RL.Raylib.BeginMode2D(camera);

    public static void EndMode2D()
    {
        RL.Raylib.EndMode2D();
        if (DrawRecording.Active != null) Keep(RL.Raylib.EndMode2D);
    }

    public static void DrawRectangleRec(RL.Rectangle r, RL.Color c)
    {
        RL.Raylib.DrawRectangleRec(r, c);
        if (DrawRecording.Active != null) Keep(Rect(r, c));
    }
    private static Action Rect(RL.Rectangle r, RL.Color c) => () => RL.Raylib.DrawRectangleRec(r, c);

    /// <summary>
    /// origin is measured from the rectangle's own corner and is the point that lands on its x and
    /// y and about which it turns.
    /// </summary>
    public static void DrawRectanglePro(RL.Rectangle r, Vector2 origin, float degrees, RL.Color c)
    {
        RL.Raylib.DrawRectanglePro(r, origin, degrees, c);
        if (DrawRecording.Active != null) Keep(RectPro(r, origin, degrees, c));
    }
    private static Action RectPro(RL.Rectangle r, Vector2 origin, float degrees, RL.Color c) => () => RL.Raylib.DrawRectanglePro(r, origin, degrees, c);

    /// <summary>
    /// The centre is in whole pixels while the radii may be fractional, so callers have to round
    /// the position themselves.
    /// </summary>
    public static void DrawEllipse(int x, int y, float rx, float ry, RL.Color c)
    {
        RL.Raylib.DrawEllipse(x, y, rx, ry, c);
        if (DrawRecording.Active != null) Keep(Ellipse(x, y, rx, ry, c));
    }
    private static Action Ellipse(int x, int y, float rx, float ry, RL.Color c) => () => RL.Raylib.DrawEllipse(x, y, rx, ry, c);

    /// <summary>
    /// Raylib expects the corners in anticlockwise order as seen on screen; with backface culling
    /// on, the other order draws nothing. The third corner is called d because c is the colour.
    /// </summary>
    public static void DrawTriangle(Vector2 a, Vector2 b, Vector2 d, RL.Color c)
    {
        RL.Raylib.DrawTriangle(a, b, d, c);
        if (DrawRecording.Active != null) Keep(Triangle(a, b, d, c));
    }
    private static Action Triangle(Vector2 a, Vector2 b, Vector2 d, RL.Color c) => () => RL.Raylib.DrawTriangle(a, b, d, c);

    /// <summary>
    /// source is in texture pixels and dest in drawing coordinates. The Texture2D struct carries
    /// only a GPU id, so a replay shows what the texture holds at that time.
    /// </summary>
    public static void DrawTexturePro(RL.Texture2D t, RL.Rectangle source, RL.Rectangle dest, Vector2 origin, float degrees, RL.Color c)
    {
        RL.Raylib.DrawTexturePro(t, source, dest, origin, degrees, c);
        if (DrawRecording.Active != null) Keep(Texture(t, source, dest, origin, degrees, c));
    }
    private static Action Texture(RL.Texture2D t, RL.Rectangle source, RL.Rectangle dest, Vector2 origin, float degrees, RL.Color c) =>
        () => RL.Raylib.DrawTexturePro(t, source, dest, origin, degrees, c);

    public static void DrawRectangleRounded(RL.Rectangle r, float roundness, int segments, RL.Color c)
    {
        RL.Raylib.DrawRectangleRounded(r, roundness, segments, c);
        if (DrawRecording.Active != null) Keep(Rounded(r, roundness, segments, c));
    }
    private static Action Rounded(RL.Rectangle r, float roundness, int segments, RL.Color c) => () => RL.Raylib.DrawRectangleRounded(r, roundness, segments, c);

    /// <summary>
    /// start and end are in degrees, and segments sets how finely the arc is divided.
    /// </summary>
    public static void DrawCircleSector(Vector2 centre, float radius, float start, float end, int segments, RL.Color c)
    {
        RL.Raylib.DrawCircleSector(centre, radius, start, end, segments, c);
        if (DrawRecording.Active != null) Keep(Sector(centre, radius, start, end, segments, c));
    }
    private static Action Sector(Vector2 centre, float radius, float start, float end, int segments, RL.Color c) =>
        () => RL.Raylib.DrawCircleSector(centre, radius, start, end, segments, c);

    /// <summary>
    /// Angles are in degrees as for the sector; inner and outer are the two radii of the band.
    /// </summary>
    public static void DrawRing(Vector2 centre, float inner, float outer, float start, float end, int segments, RL.Color c)
    {
        RL.Raylib.DrawRing(centre, inner, outer, start, end, segments, c);
        if (DrawRecording.Active != null) Keep(Ring(centre, inner, outer, start, end, segments, c));
    }
    private static Action Ring(Vector2 centre, float inner, float outer, float start, float end, int segments, RL.Color c) =>
        () => RL.Raylib.DrawRing(centre, inner, outer, start, end, segments, c);

    public static void DrawLineEx(Vector2 a, Vector2 b, float thickness, RL.Color c)
    {
        RL.Raylib.DrawLineEx(a, b, thickness, c);
        if (DrawRecording.Active != null) Keep(Line(a, b, thickness, c));
    }
    private static Action Line(Vector2 a, Vector2 b, float thickness, RL.Color c) => () => RL.Raylib.DrawLineEx(a, b, thickness, c);

    public static void DrawTextEx(RL.Font font, string text, Vector2 position, float size, float spacing, RL.Color c)
    {
        RL.Raylib.DrawTextEx(font, text, position, size, spacing, c);
        if (DrawRecording.Active != null) Keep(Text(font, text, position, size, spacing, c));
    }
    /// <summary>
    /// Holding the string by reference is enough, since strings cannot change. The font struct
    /// points to glyph data that must still be loaded when the delegate runs.
    /// </summary>
    private static Action Text(RL.Font font, string text, Vector2 position, float size, float spacing, RL.Color c) =>
        () => RL.Raylib.DrawTextEx(font, text, position, size, spacing, c);

    /// <summary>
    /// The text turns about origin, which is relative to the text's top left and is placed at
    /// position.
    /// </summary>
    public static void DrawTextPro(RL.Font font, string text, Vector2 position, Vector2 origin, float degrees, float size, float spacing, RL.Color c)
    {
        RL.Raylib.DrawTextPro(font, text, position, origin, degrees, size, spacing, c);
        if (DrawRecording.Active != null) Keep(TextPro(font, text, position, origin, degrees, size, spacing, c));
    }
    private static Action TextPro(RL.Font font, string text, Vector2 position, Vector2 origin, float degrees, float size, float spacing, RL.Color c) =>
        () => RL.Raylib.DrawTextPro(font, text, position, origin, degrees, size, spacing, c);

    /// <summary>A mesh in a material of one colour (the colour is the material's albedo, set first).</summary>
    public static void DrawMesh(RL.Mesh mesh, RL.Material material, RL.Color color, Matrix4x4 transform)
    {
        // Maps is a pointer, so although the material is passed by value, this changes the colour
        // for every copy of it and it stays until the next write. Hence the colour comes with each
        // call.
        material.Maps[(int)RL.MaterialMapIndex.Albedo].Color = color;
        RL.Raylib.DrawMesh(mesh, material, transform);
        if (DrawRecording.Active != null) Keep(Mesh(mesh, material, color, transform));
    }
    private static Action Mesh(RL.Mesh mesh, RL.Material material, RL.Color color, Matrix4x4 transform) => () =>
    {
        // Set again on replay because the shared map holds only the last colour written. If one
        // material drew red and then blue, a replay without this line would draw both in blue.
        material.Maps[(int)RL.MaterialMapIndex.Albedo].Color = color;
        RL.Raylib.DrawMesh(mesh, material, transform);
    };

    /// <summary>
    /// type must describe T, such as Vec3 for a Vector3; nothing here checks that they agree. The
    /// value stays in force for later draws, so recording has to include these calls along with the
    /// draws: a mesh drawn unlit and the next one lit differ only by the uniform set between them.
    /// </summary>
    public static void SetShaderValue<T>(RL.Shader shader, int location, T value, RL.ShaderUniformDataType type) where T : unmanaged
    {
        RL.Raylib.SetShaderValue(shader, location, value, type);
        if (DrawRecording.Active != null) Keep(Uniform(shader, location, value, type));
    }
    /// <summary>
    /// Holds the value itself, not a reference to where it came from, so each recorded call keeps
    /// its own.
    /// </summary>
    private static Action Uniform<T>(RL.Shader shader, int location, T value, RL.ShaderUniformDataType type) where T : unmanaged =>
        () => RL.Raylib.SetShaderValue(shader, location, value, type);

    /// <summary>One textured quad of the render batch, corners in order, as a glyph of a world text is drawn.</summary>
    public static void Quad(uint texture, RL.Color c, Vector3 p0, Vector2 t0, Vector3 p1, Vector2 t1, Vector3 p2, Vector2 t2, Vector3 p3, Vector2 t3)
    {
        // The drawing lives in QuadNow so that the immediate call and the recorded one run the
        // same steps.
        QuadNow(texture, c, p0, t0, p1, t1, p2, t2, p3, t3);
        if (DrawRecording.Active != null) Keep(QuadLater(texture, c, p0, t0, p1, t1, p2, t2, p3, t3));
    }
    private static Action QuadLater(uint texture, RL.Color c, Vector3 p0, Vector2 t0, Vector3 p1, Vector2 t1, Vector3 p2, Vector2 t2, Vector3 p3, Vector2 t3) =>
        () => QuadNow(texture, c, p0, t0, p1, t1, p2, t2, p3, t3);

    private static void QuadNow(uint texture, RL.Color c, Vector3 p0, Vector2 t0, Vector3 p1, Vector2 t1, Vector3 p2, Vector2 t2, Vector3 p3, Vector2 t3)
    {
        // One quad at a time, as Raylib's own text drawing does, so a full batch is flushed between quads.
        RL.Rlgl.CheckRenderBatchLimit(4);
        RL.Rlgl.SetTexture(texture);
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        // Colour and texture coordinate are current state that Vertex3f takes up when it adds a
        // vertex, so they must be set before it. One colour serves all four corners, while each
        // corner sets its own texture coordinate.
        RL.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        RL.Rlgl.TexCoord2f(t0.X, t0.Y); RL.Rlgl.Vertex3f(p0.X, p0.Y, p0.Z);
        RL.Rlgl.TexCoord2f(t1.X, t1.Y); RL.Rlgl.Vertex3f(p1.X, p1.Y, p1.Z);
        RL.Rlgl.TexCoord2f(t2.X, t2.Y); RL.Rlgl.Vertex3f(p2.X, p2.Y, p2.Z);
        RL.Rlgl.TexCoord2f(t3.X, t3.Y); RL.Rlgl.Vertex3f(p3.X, p3.Y, p3.Z);
        RL.Rlgl.End();
    }

    /// <summary>A piece of render state with no arguments: a batch flush, a depth switch, a pass's set-up (made again as made).</summary>
    public static void State(Action call)
    {
        // The same delegate runs now and on replay, and whatever it reads is read afresh each
        // time: the end of a 3D pass, for example, asks for the render size when it runs. Values
        // that must stay as they are now have to be captured by the caller, as Pass3D.Begin does
        // with its viewport and camera.
        call();
        if (DrawRecording.Active != null) Keep(call);
    }
}
