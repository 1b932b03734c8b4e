/*
 * Renders one frame at a time from a World, a UI draw list and the developer overlay's commands.
 * Render fits the letterbox and readies the font, then has Draw3D gather the cameras and the light
 * and draw each camera through DrawCamera. For each camera, DrawTree sorts what is visible into
 * opaque batches, particles, transparent meshes and outlines, which are then drawn in that order,
 * with world canvases ahead of the outlines. The UI and the overlay follow in 2D. The lists,
 * batches and two materials are reused between draws, and Box must be set before anything converts
 * to window pixels. A window must be open from construction until Dispose.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using RhythmChess.Engine.UI;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace RhythmChess.Engine.Raylib;

/// <summary>
/// Draws the world through Raylib: each camera's lit 3D scene inside the letterboxed game area, then the UI
/// canvases and the developer overlay at the window's scale.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    private readonly Raylib_cs.Shader lit;
    private readonly Raylib_cs.Shader outline;
    /// <summary>
    /// One material serves the lit draws: its first map is overwritten before a mesh is drawn, so
    /// nothing set there may be relied on afterwards.
    /// </summary>
    private Raylib_cs.Material litMaterial;
    private Raylib_cs.Material outlineMaterial;
    private readonly int locLightDirection;
    private readonly int locLightColor;
    private readonly int locAmbient;
    private readonly int locViewPosition;
    private readonly int locEmission;
    private readonly int locUnlit;
    private readonly int locGloss;
    private readonly int locFactor;
    private readonly int locViewport;
    /// <summary>
    /// Shared by labels and overlay text. Its Version goes into the interface layers' hash, so a
    /// change of version changes that hash.
    /// </summary>
    private readonly FontAtlas font;
    private readonly List<Camera> cameras = [];
    private readonly List<DeferredDraw> transparent = [];
    private readonly List<DeferredDraw> outlines = [];
    private readonly List<ParticleSystem> particles = [];
    /// <summary>
    /// Weakly keyed, so a cached layout lasts only as long as its label and does not keep the label
    /// alive.
    /// </summary>
    private readonly ConditionalWeakTable<Label, TextCache> textCache = [];
    /// <summary>
    /// Scratch list lent to TextCache.Update for each label, so that wrapping needs no new list
    /// each time.
    /// </summary>
    private readonly List<Range> wrapLines = [];
    private readonly List<LitBatch> batches = [];
    private readonly InterfaceLayers layers = new();
    private readonly RoundedPatches patches = new();
    /// <summary>
    /// The two delegates are made once in the constructor; passing the methods directly to
    /// layers.Draw would allocate new ones at each call.
    /// </summary>
    private readonly Func<UIRect, Raylib_cs.Rectangle> toWindow;
    private readonly Action<UIDrawItem> drawItem;
    /// <summary>
    /// The first batchesInUse entries of batches hold the current camera's meshes; the rest are
    /// idle ones kept for reuse.
    /// </summary>
    private int batchesInUse;
    private Light? light;
    /// <summary>
    /// Valid for the camera being drawn: DrawCamera sets it before DrawTree tests meshes against
    /// it.
    /// </summary>
    private Frustum frustum;
    /// <summary>
    /// Null when no capture is wanted. A second request before the next frame replaces the first.
    /// </summary>
    private string? capturePath;

    /// <summary>
    /// Loads shaders, materials and fonts, so the window and its OpenGL context must exist already.
    /// </summary>
    public RaylibRenderer(string fontsFolder)
    {
        lit = Rl.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        outline = Rl.LoadShaderFromMemory(Shaders.OutlineVertex, Shaders.OutlineFragment);
        litMaterial = Rl.LoadMaterialDefault();
        litMaterial.Shader = lit;
        outlineMaterial = Rl.LoadMaterialDefault();
        outlineMaterial.Shader = outline;
        // Locs is a pointer, so these writes also reach the copy of the shader already stored in
        // litMaterial. DrawMesh reads these slots to upload the model and normal matrices.
        lit.Locs[(int)Raylib_cs.ShaderLocationIndex.MatrixModel] = Rl.GetShaderLocation(lit, "matModel");
        lit.Locs[(int)Raylib_cs.ShaderLocationIndex.MatrixNormal] = Rl.GetShaderLocation(lit, "matNormal");
        // Locations are looked up once here instead of at each draw. A uniform the shader does not
        // have gives -1, and OpenGL ignores values set at that location.
        locLightDirection = Rl.GetShaderLocation(lit, "lightDirection");
        locLightColor = Rl.GetShaderLocation(lit, "lightColor");
        locAmbient = Rl.GetShaderLocation(lit, "ambientColor");
        locViewPosition = Rl.GetShaderLocation(lit, "viewPosition");
        locEmission = Rl.GetShaderLocation(lit, "emission");
        locUnlit = Rl.GetShaderLocation(lit, "unlit");
        locGloss = Rl.GetShaderLocation(lit, "gloss");
        locFactor = Rl.GetShaderLocation(outline, "factor");
        locViewport = Rl.GetShaderLocation(outline, "viewport");
        font = new FontAtlas(fontsFolder);
        toWindow = ToWindow;
        drawItem = DrawItem;
    }

    /// <summary>Where the game area lies in the window this frame.</summary>
    public Letterbox Box { get; private set; } = Letterbox.Fit(Screen.Width, Screen.Height, Screen.Width, Screen.Height);

    /// <summary>Colour of the bars around the game area.</summary>
    public Color BarColor { get; set; } = new(0.02f, 0.02f, 0.03f);

    /// <summary>
    /// Draws the whole frame and presents it. Order decides what covers what: scene, then UI items
    /// in list order, then overlay commands.
    /// </summary>
    public void Render(World world, UIDrawList ui, DevGui gui)
    {
        Box = Letterbox.Fit(Rl.GetRenderWidth(), Rl.GetRenderHeight(), Screen.Width, Screen.Height);
        Screen.PixelScale = Box.Scale;
        // The atlas follows the window scale so text stays sharp: at a scale of 1.5 it is asked
        // for 60 pixels. The frame's characters are gathered only while the font awaits its first
        // frame; later calls pass null and skip that walk over the texts.
        font.EnsureSize((int)MathF.Ceiling(40 * Box.Scale), font.AwaitsFirstFrame ? CharactersOf(ui, gui) : null);

        Rl.BeginDrawing();
        Draw3D(world, ui);
        var screenArea = new UIRect(0, 0, Screen.Width, Screen.Height);
        var scissor = screenArea;
        Scissor(scissor);
        var items = ui.Items;
        // The hash covers what changes the pixels of unchanged items: scale, window size, font
        // version and interface scale. A new value that affects how items look belongs in it too.
        layers.Prepare(items, HashCode.Combine(Box.Scale, Box.WindowWidth, Box.WindowHeight, font.Version, Label.InterfaceScale));
        // The loop has no step of its own: it advances by a whole run when the layers draw one,
        // otherwise by a single item.
        for (var i = 0; i < items.Count;)
        {
            var item = items[i];
            var run = layers.Run(items, i);
            // A run is drawn under the full screen area, and an item without a clip gets the same.
            var wanted = run > 0 ? screenArea : item.Clip ?? screenArea;
            // The scissor is switched only when the area differs, because each switch makes raylib
            // flush its batch. Neighbouring items with the same clip can thus share one draw call.
            if (wanted != scissor)
            {
                Rl.EndScissorMode();
                scissor = wanted;
                Scissor(scissor);
            }

            if (run > 0)
            {
                layers.Draw(items, i, run, Box, toWindow, drawItem);
                // Sets the screen area again after the layers have drawn, so that the real scissor
                // matches the scissor variable, which the next comparison relies on.
                Scissor(scissor);
                i += run;
                continue;
            }

            DrawItem(item);
            i++;
        }

        // The last item may have left its own clip in force, which would cut off the overlay.
        if (scissor != screenArea)
        {
            Rl.EndScissorMode();
            Scissor(screenArea);
        }

        foreach (var command in gui.Commands)
        {
            DrawGuiCommand(command);
        }

        Rl.EndScissorMode();
        // Must come before EndDrawing, which swaps the buffers; after that the back buffer need
        // not hold this frame. The path is cleared so that one request gives one picture.
        if (capturePath is not null)
        {
            Capture(capturePath);
            capturePath = null;
        }

        Rl.EndDrawing();
    }

    /// <summary>Every character the frame's texts hold.</summary>
    private static HashSet<int> CharactersOf(UIDrawList ui, DevGui gui)
    {
        // A set, so a character used in many texts is asked for once. World items are included
        // although labels among them are not drawn by DrawWorldCanvases.
        var characters = new HashSet<int>();
        foreach (var item in ui.Items.Concat(ui.WorldItems))
        {
            if (item.Graphic is Label { Text: { Length: > 0 } text })
            {
                characters.UnionWith(TextLayout.Codepoints(text));
            }
        }

        foreach (var command in gui.Commands)
        {
            if (command.Text is { } text)
            {
                characters.UnionWith(TextLayout.Codepoints(text));
            }
        }

        return characters;
    }

    /// <summary>
    /// Called directly for single items and through the drawItem delegate by the layers. A graphic
    /// that is neither an image nor a label draws nothing.
    /// </summary>
    private void DrawItem(UIDrawItem item)
    {
        if (InvisibleItems.Is(item))
        {
            return;
        }

        switch (item.Graphic)
        {
            case Image image:
                DrawImage(image, item);
                break;
            case Label label:
                DrawLabel(label, item);
                break;
        }
    }

    /// <summary>Saves the next drawn frame as a PNG file.</summary>
    public void CaptureTo(string path) => capturePath = path;

    private static void Capture(string path)
    {
        // Shapes still waiting in raylib's batch are not in the framebuffer yet and would be
        // missing from the picture.
        Rlgl.DrawRenderBatchActive();
        var directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var image = Rl.LoadImageFromScreen();
        Rl.ExportImage(image, path);
        Rl.UnloadImage(image);
    }

    /// <summary>
    /// Gathers cameras and light afresh each frame, so objects added, removed or switched off since
    /// the last one need no bookkeeping here.
    /// </summary>
    private void Draw3D(World world, UIDrawList ui)
    {
        cameras.Clear();
        light = null;
        for (var ri = 0; ri < world.Roots.Count; ri++)
        {
            var root = world.Roots[ri];
            CollectCamerasAndLight(root.Transform);
        }

        // Lower depth is drawn first, so higher ones land on top. List.Sort is not stable: cameras
        // of equal depth have no guaranteed order.
        cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));

        // Clearing the window is far cheaper than filling the game area once more: the first camera's opaque
        // background is the clear colour, and only the bars around the game area are filled.
        var first = cameras is [{ ClearBackground: true } c, ..] && c.Background.A8 == 255 ? c : null;
        // This also clears the depth buffer. Without a suitable first camera the window takes the
        // bar colour, so no bars need to be drawn afterwards.
        Rl.ClearBackground(ToRl(first?.Background ?? BarColor));
        if (first is not null)
        {
            DrawBars();
        }

        foreach (var camera in cameras)
        {
            // The camera whose background was the clear colour is not filled again; others that
            // clear their background get a rectangle.
            DrawCamera(world, camera, ui, camera != first && camera.ClearBackground);
        }
    }

    /// <summary>
    /// Uses the same truncated corner and rounded size as DrawCamera's viewport, so the bars meet
    /// the scene without a gap or overlap. For example, with Y at 60, a scale of 1 and a screen
    /// 1080 high, bottom is 1140, and a window 1200 high gets a lower bar of 60.
    /// </summary>
    private void DrawBars()
    {
        var box = Box;
        var left = (int)box.X;
        var top = (int)box.Y;
        var right = left + (int)MathF.Round(Screen.Width * box.Scale);
        var bottom = top + (int)MathF.Round(Screen.Height * box.Scale);
        var color = ToRl(BarColor);
        if (top > 0)
        {
            Rl.DrawRectangle(0, 0, box.WindowWidth, top, color);
        }

        if (bottom < box.WindowHeight)
        {
            Rl.DrawRectangle(0, bottom, box.WindowWidth, box.WindowHeight - bottom, color);
        }

        // The side bars span only top to bottom, as the corners belong to the upper and lower
        // bars.
        if (left > 0)
        {
            Rl.DrawRectangle(0, top, left, bottom - top, color);
        }

        if (right < box.WindowWidth)
        {
            Rl.DrawRectangle(right, top, box.WindowWidth - right, bottom - top, color);
        }
    }

    /// <summary>
    /// Walks the tree parent first. An inactive or destroyed object hides its whole subtree, and
    /// the first light met is the one used, so tree order decides between several.
    /// </summary>
    private void CollectCamerasAndLight(Transform t)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        for (var ci = 0; ci < obj.Components.Count; ci++)
        {
            var component = obj.Components[ci];
            if (component is Camera camera)
            {
                cameras.Add(camera);
            }
            else if (component is Light l && light is null)
            {
                light = l;
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            CollectCamerasAndLight(t.GetChild(i));
        }
    }

    /// <summary>
    /// Draws one camera's view. It changes global OpenGL state (viewport, matrices, depth, culling)
    /// and puts it back for the 2D drawing that follows.
    /// </summary>
    private void DrawCamera(World world, Camera camera, UIDrawList ui, bool fillBackground)
    {
        var box = Box;
        var width = (int)MathF.Round(Screen.Width * box.Scale);
        var height = (int)MathF.Round(Screen.Height * box.Scale);
        if (fillBackground)
        {
            Rl.DrawRectangle((int)box.X, (int)box.Y, width, height, ToRl(camera.Background));
        }

        // The bars and background are still queued for the 2D matrices; they must be flushed
        // before those are replaced.
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        // OpenGL counts the viewport's y from the bottom edge, whereas Box.Y counts from the top,
        // hence the subtraction.
        Rlgl.Viewport((int)box.X, box.WindowHeight - (int)box.Y - height, width, height);
        // System.Numerics matrices are laid out for row vectors and raylib's for column vectors,
        // so each matrix handed over is transposed.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(GlProjection(camera, (float)width / height)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();

        // A scene without a light still gets a white one from above and a bluish ambient, rather
        // than being black.
        var lightDirection = light?.Direction ?? Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));
        var lightColor = light is null ? new Vector3(1, 1, 1) : new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        var ambient = light?.Ambient ?? new Color(0.35f, 0.36f, 0.42f);
        var viewPosition = camera.Transform.Position;
        SetVec3(lit, locLightDirection, Vector3.Normalize(lightDirection));
        SetVec3(lit, locLightColor, lightColor);
        SetVec3(lit, locAmbient, new Vector3(ambient.R, ambient.G, ambient.B));
        SetVec3(lit, locViewPosition, viewPosition);

        frustum = Frustum.Of(camera, (float)width / height);
        // Emptied for each camera, because the culling mask and frustum choose different objects
        // each time.
        transparent.Clear();
        outlines.Clear();
        particles.Clear();
        for (var ri = 0; ri < world.Roots.Count; ri++)
        {
            var root = world.Roots[ri];
            DrawTree(root.Transform, camera.CullingMask);
        }

        // Every opaque model is a closed solid, so its back faces are always hidden behind its front ones;
        // culling them halves what the rasterizer sets up.
        Rlgl.EnableBackfaceCulling();
        // Opaque meshes go first: they fill the depth buffer that particles, transparent meshes
        // and canvases are then tested against.
        DrawBatches();
        Rlgl.DisableBackfaceCulling();
        DrawParticles();

        // Transparent surfaces are tested against depth but do not write it, so one does not hide
        // another drawn later. They are drawn in the order DrawTree met them.
        Rlgl.DisableDepthMask();
        foreach (var draw in transparent)
        {
            DrawLit(draw.Mesh, draw.Material, draw.World);
        }

        DrawWorldCanvases(ui, camera.CullingMask);
        Rlgl.EnableDepthMask();

        if (outlines.Count > 0)
        {
            Rlgl.EnableBackfaceCulling();
            // In rlgl 0 culls front faces and 1 back faces. Outline meshes therefore show only
            // their inner far side, and the setting must return to 1 because it is global.
            Rlgl.SetCullFace(0);
            foreach (var draw in outlines)
            {
                DrawOutline(draw.Mesh, draw.Material, draw.World);
            }

            Rlgl.SetCullFace(1);
            Rlgl.DisableBackfaceCulling();
        }

        // Flushes while this camera's matrices are still set; anything left queued would be drawn
        // with the restored 2D ones.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.Viewport(0, 0, box.WindowWidth, box.WindowHeight);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    /// <summary>
    /// Sorts the visible components of a subtree into the lists and batches; nothing is drawn here.
    /// An inactive object ends the walk below it, but one whose layer is masked out still has its
    /// children visited.
    /// </summary>
    private void DrawTree(Transform t, int mask)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        // Each layer is one bit of the mask: layer 3 is tested against 8.
        if ((mask & (1 << obj.Layer)) != 0)
        {
            for (var ci = 0; ci < obj.Components.Count; ci++)
            {
                var component = obj.Components[ci];
                if (component is MeshRenderer { Visible: true, Mesh: { } mesh } renderer && !renderer.Destroyed)
                {
                    var worldMatrix = t.LocalToWorld;
                    // Skips only this component; the object's other components and children have
                    // bounds of their own.
                    if (!frustum.MayShow(mesh.Bounds, worldMatrix))
                    {
                        continue;
                    }

                    foreach (var material in renderer.Materials)
                    {
                        if (material is null)
                        {
                            continue;
                        }

                        // The outline shader is checked before alpha, so a see-through outline
                        // still goes to the outline pass. A mesh with several materials is queued
                        // once for each.
                        if (material.ShaderName == Material.OutlineShader)
                        {
                            outlines.Add(new DeferredDraw(mesh, material, worldMatrix));
                        }
                        else if (material.Color.A < 0.999f)
                        {
                            transparent.Add(new DeferredDraw(mesh, material, worldMatrix));
                        }
                        else
                        {
                            AddOpaque(mesh, material, worldMatrix);
                        }
                    }
                }
                else if (component is ParticleSystem { IsPlaying: true } system)
                {
                    particles.Add(system);
                }
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            DrawTree(t.GetChild(i), mask);
        }
    }

    /// <summary>
    /// Draws one mesh at once rather than through a batch, which keeps the transparent list's
    /// order. A mesh without uploaded data is skipped.
    /// </summary>
    private void DrawLit(Mesh mesh, Material material, Matrix4x4 world)
    {
        if (!GpuResources.TryGetMesh(mesh, out var uploaded))
        {
            return;
        }

        var emission = material.GetColor("_Emission", Color.Black);
        SetVec3(lit, locEmission, new Vector3(emission.R, emission.G, emission.B));
        var unlit = material.ShaderName == Material.UnlitShader ? 1f : 0f;
        Rl.SetShaderValue(lit, locUnlit, unlit, Raylib_cs.ShaderUniformDataType.Float);
        Rl.SetShaderValue(lit, locGloss, material.GetFloat("_Glossiness", 0.55f), Raylib_cs.ShaderUniformDataType.Float);
        litMaterial.Maps[0].Color = ToRl(material.Color);
        // Colour and texture are both set at every draw, since the shared material still holds
        // those of the previous mesh.
        litMaterial.Maps[0].Texture = material.MainPicture is { } picture ? GpuResources.GetTexture(picture) : DefaultTexture();
        Rl.DrawMesh(uploaded, litMaterial, Matrix4x4.Transpose(world));
    }

    /// <summary>
    /// Puts a mesh into a batch with the same texture, emission, gloss and lighting, opening one if
    /// none fits. Colour is not part of the match because it is passed along with each mesh.
    /// </summary>
    private void AddOpaque(Mesh mesh, Material material, in Matrix4x4 world)
    {
        // Too large even for an empty batch, so it is not added.
        if (mesh.Vertices.Length > LitBatch.MaxVertices)
        {
            return;
        }

        var texture = material.MainPicture is { } picture ? GpuResources.GetTexture(picture) : DefaultTexture();
        var emission = material.GetColor("_Emission", Color.Black);
        var gloss = material.GetFloat("_Glossiness", 0.55f);
        var unlit = material.ShaderName == Material.UnlitShader;
        LitBatch? batch = null;
        // Several batches may share the same settings once the earlier ones are full, so the
        // search goes on until one also has room.
        for (var i = 0; i < batchesInUse; i++)
        {
            if (batches[i].Matches(texture.Id, emission, gloss, unlit) && batches[i].HasRoomFor(mesh))
            {
                batch = batches[i];
                break;
            }
        }

        if (batch is null)
        {
            // The pool grows only when all its batches are taken; otherwise an idle one is begun
            // anew.
            if (batchesInUse == batches.Count)
            {
                batches.Add(new LitBatch());
            }

            batch = batches[batchesInUse++];
            batch.Begin(texture, emission, gloss, unlit);
        }

        batch.Add(mesh, material.Color, world);
    }

    /// <summary>Draws the opaque batches of this camera and empties them.</summary>
    private void DrawBatches()
    {
        for (var i = 0; i < batchesInUse; i++)
        {
            var batch = batches[i];
            SetVec3(lit, locEmission, new Vector3(batch.Emission.R, batch.Emission.G, batch.Emission.B));
            Rl.SetShaderValue(lit, locUnlit, batch.Unlit ? 1f : 0f, Raylib_cs.ShaderUniformDataType.Float);
            Rl.SetShaderValue(lit, locGloss, batch.Gloss, Raylib_cs.ShaderUniformDataType.Float);
            batch.Draw(ref litMaterial);
        }

        // Only the count is reset; the batch objects stay for the next camera or frame.
        batchesInUse = 0;
    }

    private void DrawOutline(Mesh mesh, Material material, Matrix4x4 world)
    {
        if (!GpuResources.TryGetMesh(mesh, out var uploaded))
        {
            return;
        }

        Rl.SetShaderValue(outline, locFactor, material.GetFloat("_Factor", 0.02f), Raylib_cs.ShaderUniformDataType.Float);
        // The size is that of the virtual screen, not of the window, so the value does not change
        // when the window is resized.
        Rl.SetShaderValue(outline, locViewport, new Vector2(Screen.Width, Screen.Height), Raylib_cs.ShaderUniformDataType.Vec2);
        outlineMaterial.Maps[0].Color = ToRl(material.GetColor("_OutLineColor", Color.White));
        Rl.DrawMesh(uploaded, outlineMaterial, Matrix4x4.Transpose(world));
    }

    /// <summary>
    /// Draws particles as additive cubes that do not write depth, so they brighten each other
    /// instead of hiding one another.
    /// </summary>
    private void DrawParticles()
    {
        if (particles.Count == 0)
        {
            return;
        }

        // The depth mask applies when a batch is flushed, not when a shape is queued. Flushing
        // before and after the cubes keeps the setting to them alone.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Additive);
        foreach (var system in particles)
        {
            foreach (ref readonly var p in system.Alive)
            {
                var size = system.SizeAt(p);
                Rl.DrawCube(p.Position, size, size, size, ToRl(system.ColorAt(p)));
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableDepthMask();
    }

    /// <summary>Images of world canvases as flat quads in the scene (blended, depth-tested, not writing depth).</summary>
    private static void DrawWorldCanvases(UIDrawList ui, int mask)
    {
        foreach (var item in ui.WorldItems)
        {
            if (item.Graphic is not Image image || item.WorldCanvas is not { } canvas || (mask & (1 << canvas.SceneObject.Layer)) == 0)
            {
                continue;
            }

            var color = image.Color * image.Tint;
            color = color.WithAlpha(color.A * item.Alpha);
            // At this alpha the colour is about half a step out of 255 or less, so the quad would
            // not be seen.
            if (color.A <= 0.002f)
            {
                continue;
            }

            // The crop is in fractions and serves both the rectangle and the texture coordinates.
            // A horizontal fill of 0.25 from the left on a width of 200 gives a quad 50 wide
            // showing the picture's left quarter, so the picture is cut, not squeezed.
            var crop = FillCrop(image.FillMethod, image.FillOrigin, Math.Clamp(image.FillAmount, 0f, 1f));
            var r = item.Rect;
            var x0 = r.X + (crop.X * r.Width);
            var y0 = r.Y + (crop.Y * r.Height);
            var x1 = x0 + (crop.Width * r.Width);
            var y1 = y0 + (crop.Height * r.Height);
            var textureId = image.Picture is { } picture ? GpuResources.GetTexture(picture).Id : Rlgl.GetTextureIdDefault();
            var a = canvas.WorldPoint(new Vector2(x0, y0));
            var b = canvas.WorldPoint(new Vector2(x1, y0));
            var c = canvas.WorldPoint(new Vector2(x1, y1));
            var d = canvas.WorldPoint(new Vector2(x0, y1));
            var rl = ToRl(color);
            Rlgl.SetTexture(textureId);
            Rlgl.Begin(Raylib_cs.DrawMode.Quads);
            Rlgl.Color4ub(rl.R, rl.G, rl.B, rl.A);
            Rlgl.TexCoord2f(crop.X, crop.Y);
            Rlgl.Vertex3f(a.X, a.Y, a.Z);
            Rlgl.TexCoord2f(crop.X, crop.Y + crop.Height);
            Rlgl.Vertex3f(d.X, d.Y, d.Z);
            Rlgl.TexCoord2f(crop.X + crop.Width, crop.Y + crop.Height);
            Rlgl.Vertex3f(c.X, c.Y, c.Z);
            Rlgl.TexCoord2f(crop.X + crop.Width, crop.Y);
            Rlgl.Vertex3f(b.X, b.Y, b.Z);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }

        // The quads must be flushed here, while the caller still has depth writing switched off.
        Rlgl.DrawRenderBatchActive();
    }

    private static Raylib_cs.Texture2D defaultTexture;

    /// <summary>
    /// Wraps rlgl's built-in white texture, which leaves a material's colour unchanged. It is built
    /// on first use because its id exists only once the window is open; an id of 0 means not built
    /// yet.
    /// </summary>
    private static Raylib_cs.Texture2D DefaultTexture()
    {
        if (defaultTexture.Id == 0)
        {
            defaultTexture = new Raylib_cs.Texture2D
            {
                Id = Rlgl.GetTextureIdDefault(),
                Width = 1,
                Height = 1,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
        }

        return defaultTexture;
    }

    /// <summary>Left-handed perspective (view looks along +z) into OpenGL's clip space.</summary>
    private static Matrix4x4 GlProjection(Camera camera, float aspect)
    {
        // The scale is the cotangent of half the vertical angle: 90 degrees gives 1, and a wider
        // angle a smaller value.
        var f = 1f / MathF.Tan(MathUtil.Radians(camera.FieldOfView) * 0.5f);
        var n = camera.NearClip;
        var far = camera.FarClip;
        // The 1 in the third row copies z into w for the perspective division. Depth then runs
        // from -1 at the near plane to 1 at the far one: at z = n the third row and fourth row add
        // up to -n, which divided by n is -1.
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + n) / (far - n), 1,
            0, 0, -2f * far * n / (far - n), 0);
    }

    /// <summary>Limits drawing to a rectangle of the virtual screen, in window pixels.</summary>
    private void Scissor(UIRect area)
    {
        // Rounds outwards so that partly covered edge pixels are kept: an area from 10.6 to 20.2
        // starts at 10 and is 11 wide, reaching 21.
        var min = Box.ToWindow(new Vector2(area.X, area.Y));
        var max = Box.ToWindow(new Vector2(area.Right, area.Bottom));
        Rl.BeginScissorMode((int)MathF.Floor(min.X), (int)MathF.Floor(min.Y), (int)MathF.Ceiling(max.X - MathF.Floor(min.X)), (int)MathF.Ceiling(max.Y - MathF.Floor(min.Y)));
    }

    private void DrawImage(Image image, in UIDrawItem item)
    {
        var color = image.Color * image.Tint;
        color = color.WithAlpha(color.A * item.Alpha);
        var r = ToWindow(item.Rect);
        var fill = Math.Clamp(image.FillAmount, 0f, 1f);

        // A radial fill without a picture is a pie that starts at the top (-90 degrees) and grows
        // clockwise: a fill of 0.25 covers -90 to 0, the upper right quarter.
        if (image.FillMethod == FillMethod.Radial && image.Picture is null)
        {
            var center = new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
            var radius = MathF.Min(r.Width, r.Height) / 2;
            Rl.DrawCircleSector(center, radius, -90, -90 + (360 * fill), 48, ToRl(color));
            return;
        }

        var crop = FillCrop(image.FillMethod, image.FillOrigin, fill);
        var dest = new Raylib_cs.Rectangle(r.X + (crop.X * r.Width), r.Y + (crop.Y * r.Height), r.Width * crop.Width, r.Height * crop.Height);
        if (image.Picture is { } picture)
        {
            var texture = GpuResources.GetTexture(picture);
            var source = new Raylib_cs.Rectangle(crop.X * picture.Width, crop.Y * picture.Height, crop.Width * picture.Width, crop.Height * picture.Height);
            // Fits the picture inside the target and centres it. A 200 by 100 source in a 100 by
            // 100 target has aspect 2, so it becomes 100 by 50, moved down by 25.
            if (image.PreserveAspect)
            {
                var aspect = source.Width / MathF.Max(source.Height, 1);
                var w = MathF.Min(dest.Width, dest.Height * aspect);
                var h = w / aspect;
                dest = new Raylib_cs.Rectangle(dest.X + ((dest.Width - w) / 2), dest.Y + ((dest.Height - h) / 2), w, h);
            }

            Rl.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, ToRl(color));
            return;
        }

        var radiusPixels = image.CornerRadius * Box.Scale;
        var minSide = MathF.Min(dest.Width, dest.Height);
        if (radiusPixels > 0.5f && minSide > 1)
        {
            // A corner cannot be rounder than half the shorter side: a radius of 30 on a 100 by 20
            // box becomes 10.
            var radius = MathF.Min(radiusPixels, minSide / 2);
            patches.Fill(dest, radius, ToRl(color));
            if (image.BorderWidth > 0)
            {
                // The border lies outside the rectangle, its corners round about the same centres.
                var border = image.BorderColor.WithAlpha(image.BorderColor.A * item.Alpha);
                var width = image.BorderWidth * Box.Scale;
                var around = new Raylib_cs.Rectangle(dest.X - width, dest.Y - width, dest.Width + (2 * width), dest.Height + (2 * width));
                patches.Ring(around, radius + width, width, ToRl(border));
            }
        }
        else
        {
            Rl.DrawRectangleRec(dest, ToRl(color));
            if (image.BorderWidth > 0)
            {
                var border = image.BorderColor.WithAlpha(image.BorderColor.A * item.Alpha);
                // Unlike the border of a rounded box, this one is drawn inside the rectangle's
                // edges.
                Rl.DrawRectangleLinesEx(dest, image.BorderWidth * Box.Scale, ToRl(border));
            }
        }
    }

    /// <summary>
    /// Gives the visible part as fractions of the whole. As y grows downwards, a vertical fill with
    /// origin 0 rises from the bottom: 0.25 gives y 0.75 and height 0.25. Methods without a
    /// straight cut keep the full area.
    /// </summary>
    private static UIRect FillCrop(FillMethod method, int origin, float fill) => method switch
    {
        FillMethod.Horizontal => origin == 0 ? new UIRect(0, 0, fill, 1) : new UIRect(1 - fill, 0, fill, 1),
        FillMethod.Vertical => origin == 0 ? new UIRect(0, 1 - fill, 1, fill) : new UIRect(0, 0, 1, fill),
        _ => new UIRect(0, 0, 1, 1),
    };

    /// <summary>
    /// Lays text out in virtual units through the label's cache, then converts each line's position
    /// to window pixels; size is the only text measure already in window pixels.
    /// </summary>
    private void DrawLabel(Label label, in UIDrawItem item)
    {
        var color = label.Color * label.Tint;
        color = color.WithAlpha(color.A * item.Alpha);
        var cache = textCache.GetOrCreateValue(label);
        cache.Update(label, item.Rect, font, wrapLines);
        var scale = Box.Scale;
        var size = cache.Size * scale;
        var lineHeight = cache.Size * label.LineSpacing;
        var blockHeight = lineHeight * cache.Lines.Count;
        var rect = item.Rect;
        var vertical = label.Alignment switch
        {
            TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => 0f,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => 1f,
            _ => 0.5f,
        };
        var horizontal = label.Alignment switch
        {
            TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => 0f,
            TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => 1f,
            _ => 0.5f,
        };
        // Places the block by alignment, then centres the glyphs within their line height. With
        // height 100, size 20, spacing 1.5 and two centred lines, the block is 60 high, so the
        // first line starts at 20 + 5 = 25.
        var top = rect.Y + ((rect.Height - blockHeight) * vertical) + ((lineHeight - cache.Size) / 2);
        for (var i = 0; i < cache.Lines.Count; i++)
        {
            var line = cache.Lines[i];
            var x = rect.X + ((rect.Width - line.Width) * horizontal);
            var y = top + (i * lineHeight);
            var position = Box.ToWindow(new Vector2(x, y));
            fixed (int* all = cache.Codepoints)
            {
                // All lines share one code point array, so a line is a pointer to its start plus a
                // length.
                var cps = all + line.Start;
                if (label.Shadow)
                {
                    // The shadow's alpha is multiplied by the text's, so both fade together. It is
                    // drawn first to lie underneath, offset by at least one pixel: 2 at a size of
                    // 36.
                    var shadow = label.ShadowColor.WithAlpha(label.ShadowColor.A * color.A);
                    var offset = MathF.Max(1f, size / 18f);
                    Rl.DrawTextCodepoints(font.Font, cps, line.Length, position + new Vector2(offset, offset), size, 0, ToRl(shadow));
                }

                Rl.DrawTextCodepoints(font.Font, cps, line.Length, position, size, 0, ToRl(color));
            }
        }
    }

    /// <summary>
    /// A command without text is a filled rectangle; one with text is a single line centred in its
    /// rectangle, with no wrapping.
    /// </summary>
    private void DrawGuiCommand(DevGuiCommand command)
    {
        var r = ToWindow(command.Rect);
        if (command.Text is null)
        {
            Rl.DrawRectangleRec(r, ToRl(command.Color));
            return;
        }

        var codepoints = TextLayout.Codepoints(command.Text);
        var size = command.Size * Box.Scale;
        // Widths are measured at the font's base size and then scaled, so half the base size gives
        // half the width.
        var width = TextLayout.Measure(codepoints, font.Advance) * (size / font.BaseSize);
        var position = new Vector2(r.X + ((r.Width - width) / 2), r.Y + ((r.Height - size) / 2));
        fixed (int* cps = codepoints)
        {
            Rl.DrawTextCodepoints(font.Font, cps, codepoints.Length, position, size, 0, ToRl(command.Color));
        }
    }

    /// <summary>
    /// The position takes in the letterbox's offset, but width and height are only scaled.
    /// </summary>
    private Raylib_cs.Rectangle ToWindow(UIRect rect)
    {
        var p = Box.ToWindow(new Vector2(rect.X, rect.Y));
        return new Raylib_cs.Rectangle(p.X, p.Y, rect.Width * Box.Scale, rect.Height * Box.Scale);
    }

    private static void SetVec3(Raylib_cs.Shader shader, int location, Vector3 value) =>
        Rl.SetShaderValue(shader, location, value, Raylib_cs.ShaderUniformDataType.Vec3);

    internal static Raylib_cs.Color ToRl(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>
    /// Must run while the window is still open, as it frees OpenGL objects. The default texture is
    /// left alone because it belongs to rlgl.
    /// </summary>
    public void Dispose()
    {
        foreach (var batch in batches)
        {
            batch.Dispose();
        }

        font.Dispose();
        layers.Dispose();
        patches.Dispose();
        Rl.UnloadShader(lit);
        Rl.UnloadShader(outline);
    }

    /// <summary>
    /// A draw put off until the opaque meshes are done, with the world matrix as it was when the
    /// tree was walked.
    /// </summary>
    private readonly record struct DeferredDraw(Mesh Mesh, Material Material, Matrix4x4 World);
}
