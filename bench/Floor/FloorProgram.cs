using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Plotwyn.Engine.Drawing;
using Plotwyn.Platform.Hosting;
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Plotwyn.Bench.Floor;

/// <summary>
/// One layer that moves: a block of the screen that its motion redraws, so many times a second, and for a while in each period
/// perhaps more often, as a list that slides on by itself now and then redraws its block at the display's rate while it slides.
/// </summary>
internal readonly record struct Layer(int Width, int Height, double StepsPerSecond, Burst? Burst = null)
{
    /// <summary>As "540x393@15", or "540x393@15/60:0.7:6" for one that steps 60 times a second for 0.7 s of every 6 s.</summary>
    public static Layer Parse(string text)
    {
        var (size, rates) = (text[..text.IndexOf('@')], text[(text.IndexOf('@') + 1)..].Split('/'));
        var (width, height) = (size[..size.IndexOf('x')], size[(size.IndexOf('x') + 1)..]);
        var burst = rates is [_, var faster] ? faster.Split(':') : null;
        return new(
            int.Parse(width, CultureInfo.InvariantCulture),
            int.Parse(height, CultureInfo.InvariantCulture),
            Number(rates[0]),
            burst is [var rate, var seconds, var every] ? new Burst(Number(rate), Number(seconds), Number(every)) : null);

        static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);
    }

    /// <summary>How long the motion takes to repeat itself, so that a measure over a whole number of them sees its fair share of bursts.</summary>
    public double Period => Burst?.EverySeconds ?? 0;

    /// <summary>
    /// The step that the layer shows at a time: each step of the burst counts apart from those of the steady rate, so that a new
    /// one is drawn whenever either changes.
    /// </summary>
    public long StepAt(double seconds)
    {
        if (Burst is { } burst && seconds % burst.EverySeconds is var into && into < burst.Seconds)
        {
            return -1 - ((long)(seconds / burst.EverySeconds) * 1_000_000) - (long)(into * burst.StepsPerSecond);
        }

        return (long)(seconds * StepsPerSecond);
    }

    /// <summary>When the layer next shows another step, after a time.</summary>
    public double NextStepAfter(double seconds)
    {
        var steady = (Math.Floor(seconds * StepsPerSecond) + 1) / StepsPerSecond;
        if (Burst is not { } burst)
        {
            return steady;
        }

        var start = Math.Floor(seconds / burst.EverySeconds) * burst.EverySeconds;
        var into = seconds - start;
        return into < burst.Seconds
            ? Math.Min(start + ((Math.Floor(into * burst.StepsPerSecond) + 1) / burst.StepsPerSecond), start + burst.Seconds)
            : Math.Min(steady, start + burst.EverySeconds);
    }

    public override string ToString() => Burst is { } burst
        ? string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}@{StepsPerSecond}/{burst.StepsPerSecond}:{burst.Seconds}:{burst.EverySeconds}")
        : string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}@{StepsPerSecond}");

    /// <summary>As the report shows it.</summary>
    public string Describe() => Burst is { } burst
        ? string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}{(StepsPerSecond > 0 ? $"@{StepsPerSecond}" : "")} (@{burst.StepsPerSecond} for {burst.Seconds} s of every {burst.EverySeconds})")
        : ToString();
}

/// <summary>A while of each period in which a layer steps faster than its steady rate.</summary>
internal readonly record struct Burst(double StepsPerSecond, double Seconds, double EverySeconds);

/// <summary>
/// The least that a motion can cost here: a program that does nothing but draw each of its layers as one textured, turned and
/// blended picture over its block, at its rate, into a window of the app's size, and puts the blocks that changed on the window as
/// the app does: all drawn first, then each shown, with the window's events taken in between.
/// It measures itself, all threads, after a moment to settle.
/// </summary>
internal static unsafe class FloorProgram
{
    /// <summary>Makes the bench the floor's process, with the layers that follow.</summary>
    public const string Command = "floor";

    private const double SettleSeconds = 1;

    private const string VertexShader = """
        #version 330 core
        layout(location = 0) in vec2 position;
        layout(location = 1) in vec2 uv;
        out vec2 place;
        void main() { place = uv; gl_Position = vec4(position, 0.0, 1.0); }
        """;

    private const string FragmentShader = """
        #version 330 core
        in vec2 place;
        uniform sampler2D picture;
        out vec4 colour;
        void main() { colour = texture(picture, place); }
        """;

    /// <param name="layers">Each as <see cref="Layer.Parse"/> reads it.</param>
    public static int Run(string[] layers, double seconds)
    {
        var motion = layers.Select(Layer.Parse).ToArray();
        var period = motion.Max(layer => layer.Period);
        seconds = period > 0 ? Math.Ceiling(seconds / period) * period : seconds;
        using var window = new Window((540, 960));
        var gl = GL.GetApi(Window.GetProcAddress);
        var program = Compile(gl);
        var (vertices, texture) = (gl.GenBuffer(), MakePicture(gl));
        var array = gl.GenVertexArray();
        gl.BindVertexArray(array);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertices);
        gl.BufferData(BufferTargetARB.ArrayBuffer, 16 * sizeof(float), null, BufferUsageARB.StreamDraw);
        gl.VertexAttribPointer(0, 2, VertexAttribPointerType.Float, false, 4 * sizeof(float), (void*)0);
        gl.VertexAttribPointer(1, 2, VertexAttribPointerType.Float, false, 4 * sizeof(float), (void*)(2 * sizeof(float)));
        gl.EnableVertexAttribArray(0);
        gl.EnableVertexAttribArray(1);
        gl.UseProgram(program);
        gl.BindTexture(TextureTarget.Texture2D, texture);
        gl.Enable(EnableCap.Blend);
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        gl.Enable(EnableCap.ScissorTest);
        gl.Viewport(0, 0, 540, 960);

        var start = Stopwatch.GetTimestamp();
        var steps = new long[motion.Length];
        var shown = new List<PixelRect>(motion.Length);
        (TimeSpan Used, double At)? measuring = null;
        while (true)
        {
            var now = Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (measuring is null && now >= SettleSeconds)
            {
                measuring = (Environment.CpuUsage.TotalTime, now);
            }
            else if (measuring is { } from && now - from.At >= seconds)
            {
                var used = Environment.CpuUsage.TotalTime - from.Used;
                Console.WriteLine(string.Join('\t', "floor", 100 * used.TotalSeconds / (now - from.At), "", "%"));
                return 0;
            }

            // Every block that changed is drawn before any is shown, as a frame is: showing one waits for all that was drawn.
            shown.Clear();
            for (var index = 0; index < motion.Length; index++)
            {
                var step = motion[index].StepAt(now);
                if (step != steps[index])
                {
                    steps[index] = step;
                    shown.Add(Draw(gl, motion[index], index, (float)now));
                }
            }

            // A window that does not keep its picture is swapped whole, once.
            for (var index = 0; index < shown.Count && (index == 0 || window.KeepsPicture); index++)
            {
                window.ShowBlock(shown[index]);
            }

            // A window that is shown has to take its events, or the window system's queue for it grows, as any program's must.
            SDL_Event e;
            while (SDL_PollEvent(&e))
            {
            }

            var next = motion.Min(layer => layer.NextStepAfter(now));
            SDL_DelayNS((ulong)(Math.Max(next - Stopwatch.GetElapsedTime(start).TotalSeconds, 0) * 1e9));
        }
    }

    /// <summary>
    /// Turns a square as wide as the block's diagonal about the block's middle, so that it covers the whole block at any angle, and
    /// draws it within the block. Layers are stacked from the top of the window.
    /// </summary>
    /// <returns>The block, to be shown.</returns>
    private static PixelRect Draw(GL gl, Layer layer, int index, float seconds)
    {
        var block = new PixelRect(0, Math.Max(960 - ((index + 1) * layer.Height), 0), Math.Min(layer.Width, 540), Math.Min(layer.Height, 960));
        var centre = new Vector2(block.X + (block.Width / 2f), block.Y + (block.Height / 2f));
        var half = MathF.Sqrt((block.Width * block.Width) + (block.Height * block.Height)) / 2;
        var turn = Matrix3x2.CreateRotation(seconds * 0.4f);
        Span<float> quad = stackalloc float[16];
        ReadOnlySpan<Vector2> corners = [new(-1, -1), new(1, -1), new(-1, 1), new(1, 1)];
        for (var corner = 0; corner < 4; corner++)
        {
            var pixel = centre + Vector2.Transform(corners[corner] * half, turn);
            quad[corner * 4] = (pixel.X / 270) - 1;
            quad[(corner * 4) + 1] = (pixel.Y / 480) - 1;
            quad[(corner * 4) + 2] = (corners[corner].X + 1) / 2;
            quad[(corner * 4) + 3] = (corners[corner].Y + 1) / 2;
        }

        gl.BufferSubData<float>(BufferTargetARB.ArrayBuffer, 0, quad);
        gl.Scissor(block.X, block.Y, (uint)block.Width, (uint)block.Height);
        gl.DrawArrays(PrimitiveType.TriangleStrip, 0, 4);
        return block;
    }

    /// <summary>A soft picture with clear parts, as the rays are, filtered between its pixels.</summary>
    private static uint MakePicture(GL gl)
    {
        const int Size = 512;
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var angle = MathF.Atan2(y - (Size / 2f), x - (Size / 2f));
                var alpha = (byte)(127 + (127 * MathF.Sin(angle * 12)));
                var at = ((y * Size) + x) * 4;
                (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) = (alpha, (byte)(alpha * 3 / 4), (byte)(alpha / 2), alpha);
            }
        }

        var texture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, texture);
        gl.TexImage2D<byte>(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, Size, Size, 0, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);
        return texture;
    }

    private static uint Compile(GL gl)
    {
        var program = gl.CreateProgram();
        foreach (var (type, text) in new[] { (ShaderType.VertexShader, VertexShader), (ShaderType.FragmentShader, FragmentShader) })
        {
            var shader = gl.CreateShader(type);
            gl.ShaderSource(shader, text);
            gl.CompileShader(shader);
            gl.AttachShader(program, shader);
        }

        gl.LinkProgram(program);
        return program;
    }
}
