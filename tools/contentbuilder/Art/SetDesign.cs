using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.ContentBuilder.Art;

/// <summary>A 3D location. Two are loaded at once during a fade, so each has its origin out of the others' sight.</summary>
internal sealed record SetDesign(Vector3 Origin, Scenery Scenery, SetAtmosphere Atmosphere, params SetZone[] Zones);

/// <summary>Where a zone's camera stands, and its heading in degrees from +z towards +x. The characters stand in front of it.</summary>
internal sealed record SetZone(string Name, float X, float Z, float Heading);

/// <summary>The sky and the fog, and the ambient light on the characters.</summary>
internal sealed record SetAtmosphere(
    Color ZenithColor, Color HorizonColor, Color AmbientColor, Color FogColor, float FogStart, float FogEnd);

/// <summary>A light that is baked into the scenery, with a glow <paramref name="Halo"/> metres wide around it.</summary>
internal sealed record Lamp(Vector3 Position, float Facing, uint Color, float Range, float Halo);
