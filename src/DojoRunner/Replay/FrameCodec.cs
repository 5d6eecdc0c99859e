using System.Numerics;
using Orvo;

namespace DojoRunner.Replay;

/// <summary>
/// One frame of a recording in bytes: the time step, a byte of flags, then only what the flags announce (a new
/// screen size, the mouse, the wheel, the held keys, the touches, the gamepad's stick). See the README's section on
/// recording.
/// </summary>
internal static class FrameCodec
{
    private const byte ScreenChanged = 1;
    private const byte MouseHeld = 2;
    private const byte HasScroll = 4;
    private const byte HasKeys = 8;
    private const byte HasTouches = 16;
    private const byte HasStick = 32;
    private const byte Known = ScreenChanged | MouseHeld | HasScroll | HasKeys | HasTouches | HasStick;

    /// <summary>The most touches or keys one frame may carry; more marks a damaged file.</summary>
    private const int MaxItems = 255;

    public static void Write(BinaryWriter w, InputFrame f, ref (int Width, int Height) screen)
    {
        byte flags = 0;
        bool screenChanged = f.ScreenWidth != screen.Width || f.ScreenHeight != screen.Height;
        flags |= screenChanged ? ScreenChanged : (byte)0;
        flags |= f.MouseHeld ? MouseHeld : (byte)0;
        flags |= f.ScrollDelta != 0f ? HasScroll : (byte)0;
        flags |= f.Keys.Count > 0 ? HasKeys : (byte)0;
        flags |= f.Touches.Count > 0 ? HasTouches : (byte)0;
        flags |= f.LeftStick != Vector2.Zero ? HasStick : (byte)0;
        w.Write(f.Delta);
        w.Write(flags);
        if (screenChanged)
        {
            w.Write(f.ScreenWidth);
            w.Write(f.ScreenHeight);
            screen = (f.ScreenWidth, f.ScreenHeight);
        }
        w.Write(f.MousePosition.X);
        w.Write(f.MousePosition.Y);
        if (f.ScrollDelta != 0f)
        {
            w.Write(f.ScrollDelta);
        }
        if (f.Keys.Count > 0)
        {
            int n = Math.Min(f.Keys.Count, MaxItems);
            w.Write((byte)n);
            for (int i = 0; i < n; i++)
            {
                w.Write((ushort)f.Keys[i]);
            }
        }
        if (f.Touches.Count > 0)
        {
            int n = Math.Min(f.Touches.Count, MaxItems);
            w.Write((byte)n);
            for (int i = 0; i < n; i++)
            {
                Touch t = f.Touches[i];
                w.Write(t.fingerId);
                w.Write((byte)t.phase);
                w.Write(t.position.X);
                w.Write(t.position.Y);
                w.Write(t.deltaPosition.X);
                w.Write(t.deltaPosition.Y);
                w.Write((byte)Math.Clamp(t.tapCount, 0, 255));
            }
        }
        if (f.LeftStick != Vector2.Zero)
        {
            w.Write(f.LeftStick.X);
            w.Write(f.LeftStick.Y);
        }
    }

    /// <summary>Reads a frame; throws <see cref="ReplayFileException"/> on values no recorder writes.</summary>
    public static void Read(BinaryReader r, InputFrame f, ref (int Width, int Height) screen)
    {
        f.Clear();
        f.Delta = r.ReadSingle();
        // Every frame of a run takes some time: a step of zero (or less, or not a number) never comes from one, and
        // a file of them would play without game time ever passing.
        if (!float.IsFinite(f.Delta) || f.Delta <= 0f)
        {
            throw new ReplayFileException($"a frame has a time step no run takes ({f.Delta.ToString(System.Globalization.CultureInfo.InvariantCulture)} s)");
        }
        byte flags = r.ReadByte();
        if ((flags & ~Known) != 0)
        {
            throw new ReplayFileException("a frame has unknown flags");
        }
        if ((flags & ScreenChanged) != 0)
        {
            int width = r.ReadInt32(), height = r.ReadInt32();
            if (width < 1 || height < 1 || width > 16384 || height > 16384)
            {
                throw new ReplayFileException("a frame has an impossible screen size");
            }
            screen = (width, height);
        }
        (f.ScreenWidth, f.ScreenHeight) = screen;
        f.MousePosition = new Vector2(r.ReadSingle(), r.ReadSingle());
        f.MouseHeld = (flags & MouseHeld) != 0;
        if ((flags & HasScroll) != 0)
        {
            f.ScrollDelta = r.ReadSingle();
        }
        if ((flags & HasKeys) != 0)
        {
            int n = r.ReadByte();
            for (int i = 0; i < n; i++)
            {
                f.Keys.Add((KeyCode)r.ReadUInt16());
            }
        }
        if ((flags & HasTouches) != 0)
        {
            int n = r.ReadByte();
            for (int i = 0; i < n; i++)
            {
                int finger = r.ReadInt32();
                byte phase = r.ReadByte();
                if (phase > (byte)TouchPhase.Canceled)
                {
                    throw new ReplayFileException("a touch has an unknown phase");
                }
                f.Touches.Add(new Touch
                {
                    fingerId = finger,
                    phase = (TouchPhase)phase,
                    position = new Vector2(r.ReadSingle(), r.ReadSingle()),
                    deltaPosition = new Vector2(r.ReadSingle(), r.ReadSingle()),
                    tapCount = r.ReadByte(),
                });
            }
        }
        if ((flags & HasStick) != 0)
        {
            var stick = new Vector2(r.ReadSingle(), r.ReadSingle());
            if (!(MathF.Abs(stick.X) <= 1f && MathF.Abs(stick.Y) <= 1f))
            {
                throw new ReplayFileException("a frame has an impossible gamepad stick");
            }
            f.LeftStick = stick;
        }
    }
}
