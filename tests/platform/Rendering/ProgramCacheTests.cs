/*
 * Checks that the fogless shader variant is chosen only where fog cannot show: at zero fog alpha,
 * or for bounds wholly nearer than its start.
 */
using System.Numerics;
using Plotwyn.Engine.Drawing;
using Plotwyn.Platform.Rendering;

namespace Plotwyn.Platform.Tests.Rendering;

public class ProgramCacheTests
{
    /// <summary>Fog from 5 to 60 units away, seen by a camera at the origin that looks along z.</summary>
    [Theory]
    [InlineData(0f, 10f, 12f, true)]
    [InlineData(0.35f, 2f, 3f, true)]
    [InlineData(0.35f, 4f, 6f, false)]
    [InlineData(0.35f, 4.9f, 4.98f, false)]
    [InlineData(0.35f, 10f, 12f, false)]
    public void OnlyMeshesThatNoFogReachesLeaveItOut(float fogAlpha, float near, float far, bool isFogless)
    {
        var toClip = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(float.DegreesToRadians(40), 0.5f, 0.1f, 50);
        var lighting = new Vector4[14];
        (lighting[4], lighting[5]) = (new Vector4(0.5f, 0.3f, 0.6f, fogAlpha), new Vector4(5, 1 / 55f, 0, 0));
        // The box reaches from near to far in depth. In the row from 4.9 to 4.98 its corner (0.5,
        // -1.3, 4.98) is still about 5.17 from the camera, past the fog's start at 5.
        var bounds = new Bounds(new Vector3(0.2f, -0.4f, (near + far) / 2), new Vector3(0.6f, 1.8f, far - near));

        var variant = ProgramCache.FogOf(bounds, toClip, lighting);

        Assert.Equal(isFogless ? ShaderVariant.Fogless : ShaderVariant.Flat, variant);
    }
}
