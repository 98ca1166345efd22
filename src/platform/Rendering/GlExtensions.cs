/*
 * Turns a capability of the device on or off by a flag, sparing callers the branch.
 */
using Silk.NET.OpenGL;

namespace Plotwyn.Platform.Rendering;

internal static class GlExtensions
{
    public static void Switch(this GL gl, EnableCap capability, bool isOn)
    {
        if (isOn)
        {
            gl.Enable(capability);
        }
        else
        {
            gl.Disable(capability);
        }
    }
}
