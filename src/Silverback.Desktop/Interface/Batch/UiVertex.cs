using System.Runtime.InteropServices;
using Raylib_cs;

namespace Silverback.Desktop.Interface.Batch;

/// <summary>One corner of a UI triangle: window pixels (y down), a place in the atlas (its pixels) and a colour.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct UiVertex(float x, float y, float u, float v, Color color)
{
    public float X = x;
    public float Y = y;
    public float U = u;
    public float V = v;
    public Color Color = color;

    public const int Stride = 20;
}
