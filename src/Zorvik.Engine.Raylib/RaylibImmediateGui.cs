/*
 * Runs an immediate-mode GUI over the game view and filters the mouse input the game receives.
 * Poll reads the device, keeps the input for the GUI and hides from the game what belongs to a GUI
 * window, judged by the window areas of the last finished pass. BeginPass feeds the kept input to
 * ImGui and opens a frame, the control methods add widgets to it, EndPass closes it, and Draw
 * sends the resulting triangles to raylib once. Controls and scroll views are numbered by call
 * order, so a pass should make its calls in the same order as the one before to keep their state.
 */
using System.Diagnostics;
using System.Numerics;
using ImGuiNET;
using Raylib_cs;
using Zorvik.Engine.Devices;
using Zorvik.Engine.ImmediateGui;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.UserInput;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// The immediate-mode GUI on Dear ImGui: the engine's GUI calls become ImGui widgets, the
/// frame's input (mouse, wheel, keys, typed text) is fed from the window's input device, and
/// the draw lists are drawn over the game view by <see cref="Draw"/>. It also stands between
/// the input device and the engine: a press on a GUI window is the GUI's and does not reach
/// the game.
/// </summary>
public sealed unsafe class RaylibImmediateGui : IImmediateGui, IInputSource, IDisposable
{
    private const float FontPixels = 20f;

    private readonly RaylibWindow window;
    private readonly IInputSource inner;
    private readonly IntPtr context;
    private readonly Texture2D fontTexture;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    /// <summary>
    /// Keyed by string instance, not content, so a lookup need not hash a long text. Equal texts in
    /// two instances take two entries with equal results.
    /// </summary>
    private readonly Dictionary<string, (string Plain, Color32? Color, string Id)> plainTexts = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The scroll position last returned for a view, by its number in the pass; BeginScrollView
    /// compares the caller's position with it.
    /// </summary>
    private readonly Dictionary<int, Vector2> scrollAnswers = new();
    private readonly Dictionary<(string Title, int Id), string> windowTitles = new();
    /// <summary>
    /// The rectangle last returned for a window, in unscaled GUI units; BeginWindow uses it to tell
    /// a caller's move from a user's drag.
    /// </summary>
    private readonly Dictionary<int, GuiRect> windowAnswers = new();
    private readonly List<Row> rows = new();
    /// <summary>
    /// Window areas in view pixels with y down. This list fills during a pass; EndPass copies it to
    /// the next one, so Poll sees a complete set even after BeginPass has cleared this one.
    /// </summary>
    private readonly List<(Vector2 Min, Vector2 Max)> windowAreas = new();
    private readonly List<(Vector2 Min, Vector2 Max)> lastWindowAreas = new();
    private InputSnapshot? lastInput;
    private double lastPassTime;
    private float scale = 1f;
    private int widgetId;
    private int scrollId;
    private bool drawPending;
    private bool pointerTaken;
    /// <summary>
    /// Buttons and wheel copied before Poll masks the snapshot; FeedInput takes them from here.
    /// </summary>
    private MouseButtons guiHeld;
    private float guiWheel;

    /// <param name="window">The window drawn into.</param>
    /// <param name="inner">The window's input device.</param>
    /// <param name="characters">Characters to have beyond the common Chinese set (the GUI's own fixed texts).</param>
    /// <param name="fontPaths">The faces to draw with, the first for Latin text and the next filling in Chinese; ImGui's own font when none is there.</param>
    public RaylibImmediateGui(RaylibWindow window, IInputSource inner, string characters, params string[] fontPaths)
    {
        this.window = window;
        this.inner = inner;
        context = ImGui.CreateContext();
        ImGui.SetCurrentContext(context);
        var io = ImGui.GetIO();
        // With null names ImGui writes no settings or log file of its own.
        io.NativePtr->IniFilename = null;
        io.NativePtr->LogFilename = null;
        ImGui.StyleColorsDark();
        var style = ImGui.GetStyle();
        style.WindowPadding = new Vector2(4f, 4f);
        style.ItemSpacing = new Vector2(4f, 3f);
        var builder = new ImFontGlyphRangesBuilderPtr(ImGuiNative.ImFontGlyphRangesBuilder_ImFontGlyphRangesBuilder());
        builder.AddRanges(io.Fonts.GetGlyphRangesChineseSimplifiedCommon());
        builder.AddText(characters);
        builder.BuildRanges(out var chinese);
        // Counts faces found, not paths tried: when the first path is missing, the next existing
        // one becomes the base face and gets the default Latin range instead of being merged.
        var added = 0;
        foreach (var path in fontPaths)
        {
            if (!File.Exists(path))
            {
                continue;
            }

            // The first face gives the Latin glyphs; the next ones are merged into it for Chinese.
            var config = ImGuiNative.ImFontConfig_ImFontConfig();
            config->MergeMode = added > 0 ? (byte)1 : (byte)0;
            io.Fonts.AddFontFromFileTTF(path, FontPixels, config, added > 0 ? chinese.Data : io.Fonts.GetGlyphRangesDefault());
            ImGuiNative.ImFontConfig_destroy(config);
            added++;
        }

        if (added == 0)
        {
            io.Fonts.AddFontDefault();
        }

        io.Fonts.GetTexDataAsRGBA32(out byte* pixels, out int width, out int height, out _);
        // The image only borrows ImGui's pixel buffer, so the texture has to be uploaded before
        // ClearTexData frees that buffer below.
        var image = new Image
        {
            Data = pixels,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        fontTexture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.SetTextureFilter(fontTexture, TextureFilter.Bilinear);
        // ImGui hands this id back as the TextureId of its draw commands, which is how Draw knows
        // what texture to bind.
        io.Fonts.SetTexID((IntPtr)fontTexture.Id);
        io.Fonts.ClearTexData();
    }

    /// <summary>The window's input, less the mouse presses that land on a GUI window (and the drags that began there).</summary>
    public InputSnapshot Poll()
    {
        var snapshot = inner.Poll();
        // This is the same object that is masked below and returned, so the held buttons and the
        // wheel are copied out first.
        lastInput = snapshot;

        // The GUI reads the buttons as the device saw them; the game may get them less the GUI's press.
        guiHeld = snapshot.Held | snapshot.Pressed;
        guiWheel = snapshot.Wheel;
        var view = window.Letterbox;
        // Input has y up and ImGui has y down: in a view 600 high, a mouse at y 450 is at 150
        // here.
        var point = new Vector2(snapshot.MousePosition.X, view.Height - snapshot.MousePosition.Y);
        var over = false;
        foreach (var (min, max) in lastWindowAreas)
        {
            over |= point.X >= min.X && point.Y >= min.Y && point.X < max.X && point.Y < max.Y;
        }

        // Ownership is decided at the press and kept while the button stays down. A drag begun on
        // a GUI window stays the GUI's after leaving it, and one begun in the game stays the
        // game's when it crosses a window. With the button up, nobody owns it.
        if ((snapshot.Pressed & MouseButtons.Left) != 0 || (snapshot.Held & MouseButtons.Left) == 0)
        {
            pointerTaken = over && (snapshot.Pressed & MouseButtons.Left) != 0;
        }

        // The second case is a pointer resting over a window with no button held, so that
        // scrolling a GUI list does not also turn the wheel in the game.
        if (pointerTaken || (over && snapshot.Held == MouseButtons.None))
        {
            // The GUI keeps the press; the game sees the button up and no wheel.
            snapshot.Held &= ~MouseButtons.Left;
            snapshot.Pressed &= ~MouseButtons.Left;
            snapshot.Released &= ~MouseButtons.Left;
            snapshot.Wheel = 0f;
        }

        return snapshot;
    }

    public void BeginPass(float passScale)
    {
        ImGui.SetCurrentContext(context);
        // Zero, negative and NaN scales fall back to 1, as positions are later divided by the
        // scale.
        scale = passScale > 0f ? passScale : 1f;
        var io = ImGui.GetIO();
        var view = window.Letterbox;
        io.DisplaySize = new Vector2(Math.Max(1, view.Width), Math.Max(1, view.Height));
        var now = clock.Elapsed.TotalSeconds;
        // ImGui needs a time step above zero, so two passes in quick succession still count as 0.1
        // ms.
        io.DeltaTime = (float)Math.Max(1e-4, now - lastPassTime);
        lastPassTime = now;
        io.FontGlobalScale = scale;
        // Input has to be queued before NewFrame, which works through the queue for the frame it
        // opens.
        FeedInput(io, view);
        ImGui.NewFrame();
        // Numbering restarts so that the nth control of this pass gets the id of the nth control
        // of the last one; ImGui ties held buttons and text being edited to that id.
        widgetId = 0;
        scrollId = 0;
        rows.Clear();
        windowAreas.Clear();
    }

    public void EndPass()
    {
        ImGui.Render();
        drawPending = true;
        lastWindowAreas.Clear();
        lastWindowAreas.AddRange(windowAreas);
    }

    /// <summary>Draws the last pass over the game view; a frame without a pass draws nothing.</summary>
    internal void Draw(Letterbox view)
    {
        if (!drawPending)
        {
            return;
        }

        drawPending = false;
        ImGui.SetCurrentContext(context);
        var data = ImGui.GetDrawData();
        // Whatever raylib has batched so far is drawn out first, or it would be drawn under the
        // culling and scissor state set below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var renderHeight = Raylib_cs.Raylib.GetRenderHeight();
        for (var l = 0; l < data.CmdListsCount; l++)
        {
            var list = data.CmdLists[l];
            for (var c = 0; c < list.CmdBuffer.Size; c++)
            {
                var cmd = list.CmdBuffer[c];
                // The clip rectangle holds two corners (left, top, right, bottom) in view pixels,
                // so the size is their difference and the view's offset is added to the first
                // corner.
                var clip = cmd.ClipRect;
                var x = (int)(clip.X + view.X);
                var y = (int)(clip.Y + view.Top);
                var w = (int)(clip.Z - clip.X);
                var h = (int)(clip.W - clip.Y);
                if (w <= 0 || h <= 0)
                {
                    continue;
                }

                Rlgl.EnableScissorTest();
                // The scissor counts y from the bottom: with a render height of 720, a clip 50
                // high whose top is at 100 starts at 720 - 150 = 570.
                Rlgl.Scissor(x, renderHeight - (y + h), w, h);
                Triangles(list, cmd, (uint)cmd.TextureId, view);
                // Drawn out per command, because the scissor applies when the batch is drawn, not
                // when its vertices are added.
                Rlgl.DrawRenderBatchActive();
            }
        }

        Rlgl.SetTexture(0);
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
    }

    public GuiRect BeginWindow(int id, GuiRect rect, string title)
    {
        // Position and size are forced only when the caller passes something other than the last
        // answer. A caller that hands back the returned rectangle lets the user's drag or resize
        // stand; forcing it in each pass would fight the mouse.
        if (!windowAnswers.TryGetValue(id, out var answered) || answered != rect)
        {
            ImGui.SetNextWindowPos(new Vector2(rect.X, rect.Y) * scale);
            ImGui.SetNextWindowSize(new Vector2(rect.Width, rect.Height) * scale);
        }

        if (!windowTitles.TryGetValue((title, id), out var label))
        {
            // The id after "###" keeps one window whatever its title (the icon and the full window are one).
            label = Plain(title).Plain + "###debugger" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            windowTitles[(title, id)] = label;
        }

        // The result is ignored because ImGui wants its End call whatever Begin returns, so each
        // BeginWindow needs one EndWindow.
        ImGui.Begin(label, ImGuiWindowFlags.NoCollapse | ImGuiWindowFlags.NoSavedSettings);
        var position = ImGui.GetWindowPos();
        var size = ImGui.GetWindowSize();
        windowAreas.Add((position, position + size));
        var now = new GuiRect(position.X / scale, position.Y / scale, size.X / scale, size.Y / scale);
        windowAnswers[id] = now;
        return now;
    }

    public void EndWindow() => ImGui.End();

    public void Label(string text, float width = 0f)
    {
        Place(width);
        var (plain, color, _) = Plain(text);
        if (color is { } c)
        {
            ImGui.PushStyleColor(ImGuiCol.Text, c.Packed);
            ImGui.TextUnformatted(plain);
            ImGui.PopStyleColor();
        }
        else
        {
            ImGui.TextUnformatted(plain);
        }
    }

    public bool Button(string text, float width = 0f, float height = 0f) => ButtonCore(text, width, height, repeat: false);

    public bool RepeatButton(string text, float width = 0f, float height = 0f) => ButtonCore(text, width, height, repeat: true);

    /// <summary>
    /// With a width or height this is a checkbox, with neither a selectable line of text. It
    /// returns the new state and stores nothing, so the caller must pass that back in the next
    /// pass.
    /// </summary>
    public bool Toggle(bool value, string text, float width = 0f, float height = 0f)
    {
        Place(width);
        var (_, color, id) = Plain(text);
        ImGui.PushID(++widgetId);
        if (color is { } c)
        {
            ImGui.PushStyleColor(ImGuiCol.Text, c.Packed);
        }

        var now = value;
        if (width > 0f || height > 0f)
        {
            ImGui.Checkbox(id, ref now);
        }
        else if (ImGui.Selectable(id, value))
        {
            now = !value;
        }

        if (color is not null)
        {
            ImGui.PopStyleColor();
        }

        ImGui.PopID();
        return now;
    }

    /// <summary>
    /// With int.MaxValue columns no index after 0 starts a new row by count, so tabs wrap only at
    /// the window's edge.
    /// </summary>
    public int Toolbar(int selected, IReadOnlyList<string> labels, float height) => Choices(selected, labels, height, int.MaxValue);

    /// <summary>
    /// At least one column, since the column count is a divisor in Choices.
    /// </summary>
    public int SelectionGrid(int selected, IReadOnlyList<string> labels, int columns) => Choices(selected, labels, 0f, Math.Max(1, columns));

    public string TextField(string text)
    {
        Place(0f);
        ImGui.PushID(++widgetId);
        ImGui.SetNextItemWidth(-1f);
        var now = text;
        ImGui.InputText("##field", ref now, 256);
        ImGui.PopID();
        return now;
    }

    public float Slider(float value, float min, float max, float height = 0f)
    {
        Place(0f);
        ImGui.PushID(++widgetId);
        ImGui.SetNextItemWidth(200f * scale);
        var now = value;
        ImGui.SliderFloat("##slider", ref now, min, max);
        ImGui.PopID();
        return now;
    }

    /// <summary>
    /// Inside a horizontal row the gap runs sideways, otherwise downwards; the other dimension is a
    /// token pixel.
    /// </summary>
    public void Space(float units)
    {
        if (rows.Count > 0)
        {
            Place(0f);
            ImGui.Dummy(new Vector2(units * scale, 1f));
        }
        else
        {
            ImGui.Dummy(new Vector2(1f, units * scale));
        }
    }

    public void FlexibleSpace()
    {
    }

    public void BeginHorizontal()
    {
        // The row takes its own place in any enclosing row first, before its Row is pushed. The
        // group then makes the whole row count as one item, so an outer row continues after its
        // far edge.
        Place(0f);
        ImGui.BeginGroup();
        rows.Add(new Row());
    }

    public void EndHorizontal()
    {
        // Needs a matching BeginHorizontal; with no open row the index is -1 and RemoveAt throws.
        rows.RemoveAt(rows.Count - 1);
        ImGui.EndGroup();
    }

    public void BeginBox()
    {
        Place(0f);
        ImGui.BeginGroup();
    }

    public void EndBox()
    {
        ImGui.EndGroup();
        // The frame can be drawn only now, as the group's extent is known once it has ended. It
        // lies 2 pixels outside the content, in half-opaque white.
        ImGui.GetWindowDrawList().AddRect(ImGui.GetItemRectMin() - new Vector2(2f), ImGui.GetItemRectMax() + new Vector2(2f), 0x80FFFFFFu);
    }

    public Vector2 BeginScrollView(Vector2 position, float height = 0f)
    {
        Place(0f);
        var id = ++scrollId;
        ImGui.BeginChild((uint)id, new Vector2(0f, height * scale));
        // As with windows, the scroll is set only when the caller's position differs from the last
        // answer, which leaves wheel and scrollbar movement alone.
        if (!scrollAnswers.TryGetValue(id, out var answered) || answered != position)
        {
            // The cap keeps a request for the far end finite: positive infinity becomes 1e7, which
            // ImGui limits to the content's real extent.
            ImGui.SetScrollX(Math.Min(position.X, 1e7f));
            ImGui.SetScrollY(Math.Min(position.Y, 1e7f));
        }

        var now = new Vector2(ImGui.GetScrollX(), ImGui.GetScrollY());
        scrollAnswers[id] = now;
        return now;
    }

    public void EndScrollView() => ImGui.EndChild();

    public void CopyToClipboard(string text) => window.SetClipboardText(RichText.Plain(text));

    public void Dispose()
    {
        // Unloading a texture needs the GL context, so this has to run before the window closes.
        // The window and the inner input device are left to their owner.
        Raylib_cs.Raylib.UnloadTexture(fontTexture);
        ImGui.DestroyContext(context);
    }

    private static void Triangles(ImDrawListPtr list, ImDrawCmdPtr cmd, uint texture, Letterbox view)
    {
        // ElemCount is unsigned, so without this check the subtraction in the loop's condition
        // would wrap round to a huge number for fewer than three indices.
        if (cmd.ElemCount < 3)
        {
            return;
        }

        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture);
        for (var i = 0u; i <= cmd.ElemCount - 3; i += 3)
        {
            // A true result means the batch was full and has been drawn out, so mode and texture
            // are set again for the new one. Checking three vertices at a time keeps a triangle
            // whole.
            if (Rlgl.CheckRenderBatchLimit(3))
            {
                Rlgl.Begin(DrawMode.Triangles);
                Rlgl.SetTexture(texture);
            }

            for (var k = 0u; k < 3; k++)
            {
                // Both offsets matter: with IdxOffset 30 and VtxOffset 1000, the command's first
                // index is read at 30, and a value of 5 there means vertex 1005.
                var index = list.IdxBuffer[(int)(cmd.IdxOffset + i + k)];
                var vertex = list.VtxBuffer[(int)(index + cmd.VtxOffset)];
                var color = vertex.col;
                // The packed colour has red in its lowest byte and alpha in its highest.
                Rlgl.Color4ub((byte)color, (byte)(color >> 8), (byte)(color >> 16), (byte)(color >> 24));
                Rlgl.TexCoord2f(vertex.uv.X, vertex.uv.Y);
                Rlgl.Vertex2f(vertex.pos.X + view.X, vertex.pos.Y + view.Top);
            }
        }

        Rlgl.End();
    }

    private bool ButtonCore(string text, float width, float height, bool repeat)
    {
        Place(width);
        var (_, color, id) = Plain(text);
        ImGui.PushID(++widgetId);
        if (color is { } c)
        {
            ImGui.PushStyleColor(ImGuiCol.Text, c.Packed);
        }

        var pressed = ImGui.Button(id, new Vector2(width * scale, height * scale));
        if (repeat)
        {
            // ImGui's button reports the release of a click; the active state adds true for each
            // pass while it is held.
            pressed |= ImGui.IsItemActive();
        }

        if (color is not null)
        {
            ImGui.PopStyleColor();
        }

        ImGui.PopID();
        return pressed;
    }

    // Tabs (or grid cells) side by side, wrapping at the window's edge or after a row's columns.
    private int Choices(int selected, IReadOnlyList<string> labels, float height, int columns)
    {
        Place(0f);
        var chosen = selected;
        var style = ImGui.GetStyle();
        var right = ImGui.GetCursorPosX() + ImGui.GetContentRegionAvail().X;
        ImGui.BeginGroup();
        for (var i = 0; i < labels.Count; i++)
        {
            var plain = Plain(labels[i]).Plain;
            var width = ImGui.CalcTextSize(plain).X + (style.FramePadding.X * 2f);
            // With 3 columns, index 3 gives remainder 0 and skips SameLine, so it starts the
            // second row.
            if (i > 0 && i % columns != 0)
            {
                ImGui.SameLine();
                // SameLine has already moved the cursor, so this tests where the button would end;
                // NewLine takes it back to the start of a fresh line.
                if (ImGui.GetCursorPosX() + width > right)
                {
                    ImGui.NewLine();
                }
            }

            // Highlights the caller's selection, not a click in this loop, so a new choice lights
            // up once the caller passes it back. An index out of range lights none.
            var on = i == selected;
            if (on)
            {
                ImGui.PushStyleColor(ImGuiCol.Button, ImGui.GetColorU32(ImGuiCol.ButtonActive));
            }

            ImGui.PushID(++widgetId);
            if (ImGui.Button(Plain(labels[i]).Id, new Vector2(0f, height * scale * 0.6f)))
            {
                chosen = i;
            }

            ImGui.PopID();
            if (on)
            {
                ImGui.PopStyleColor();
            }
        }

        ImGui.EndGroup();
        return chosen;
    }

    // Items of a horizontal row follow each other; a fixed width moves the next one to its column.
    private void Place(float width)
    {
        if (rows.Count == 0)
        {
            return;
        }

        var row = rows[^1];
        if (!row.First)
        {
            // The next column, or just after the last item where that one ran wider than its column.
            var lastEnd = ImGui.GetItemRectMax().X - ImGui.GetWindowPos().X + ImGui.GetScrollX() + ImGui.GetStyle().ItemSpacing.X;
            ImGui.SameLine(Math.Max(row.NextX, lastEnd));
        }

        var start = ImGui.GetCursorPosX();
        row.First = false;
        row.NextX = width > 0f ? start + (width * scale) : 0f;
    }

    // A control's ImGui label: its plain text, with an id that does not follow the text (a
    // button whose text changes while it is held, as the frame-rate button's does, stays the same button).
    private (string Plain, Color32? Color, string Id) Plain(string text)
    {
        if (!plainTexts.TryGetValue(text, out var plain))
        {
            // Checked before adding, so the cache holds at most 4097 entries. It matters for texts
            // built anew each pass, which never hit it; clearing costs only stripping the live
            // ones again.
            if (plainTexts.Count > 4096)
            {
                plainTexts.Clear();
            }

            var stripped = RichText.Plain(text, out var color);
            // The id part is the same for all texts, so callers must wrap the control in PushID
            // with its number to keep controls apart.
            plain = (stripped, color, stripped + "###w");
            plainTexts[text] = plain;
        }

        return plain;
    }

    private void FeedInput(ImGuiIOPtr io, Letterbox view)
    {
        // Null until the first Poll; a pass before that runs without input.
        var input = lastInput;
        if (input is null)
        {
            return;
        }

        io.AddMousePosEvent(input.MousePosition.X, view.Height - input.MousePosition.Y);
        io.AddMouseButtonEvent(0, (guiHeld & MouseButtons.Left) != 0);
        io.AddMouseButtonEvent(1, (guiHeld & MouseButtons.Right) != 0);
        if (guiWheel != 0f)
        {
            io.AddMouseWheelEvent(0f, guiWheel);
        }

        foreach (var ch in input.TypedText)
        {
            io.AddInputCharacter(ch);
        }

        var events = input.KeyEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var key = events[i].Key switch
            {
                KeyCode.Backspace => ImGuiKey.Backspace,
                KeyCode.Delete => ImGuiKey.Delete,
                KeyCode.Return => ImGuiKey.Enter,
                KeyCode.Tab => ImGuiKey.Tab,
                KeyCode.LeftArrow => ImGuiKey.LeftArrow,
                KeyCode.RightArrow => ImGuiKey.RightArrow,
                KeyCode.Home => ImGuiKey.Home,
                KeyCode.End => ImGuiKey.End,
                _ => ImGuiKey.None,
            };
            // Keys without a mapping are dropped here; typed characters reach ImGui through the
            // text above, not as keys.
            if (key != ImGuiKey.None)
            {
                io.AddKeyEvent(key, events[i].Kind == KeyEventKind.Down);
            }
        }
    }

    /// <summary>
    /// A class, so that Place changes the entry in the list itself through its local variable; a
    /// struct would be changed as a copy.
    /// </summary>
    private sealed class Row
    {
        public bool First = true;
        public float NextX;
    }
}
