/*
 * Trades range and precision for size: conversion from Color clamps each channel and rounds it to
 * a byte, so converting back may not restore it.
 */
using System.Runtime.InteropServices;

namespace Plotwyn.Engine.Drawing;

/// <summary>A <see cref="Color"/> packed into four bytes, as vertices carry it.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static Color32 White => new(255, 255, 255);

    public static implicit operator Color32(Color color) => new(Pack(color.R), Pack(color.G), Pack(color.B), Pack(color.A));

    public static implicit operator Color(Color32 color) => new(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);

    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}{A:X2}";

    /// <summary>
    /// Adding a half before the truncating cast rounds to nearest: 0.5 becomes 127.5, then 128.
    /// </summary>
    private static byte Pack(float channel) => (byte)((Math.Clamp(channel, 0, 1) * 255) + 0.5f);
}
