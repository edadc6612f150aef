/*
 * Helpers shared by the model tests: they collect a model's renderers, including those on inactive
 * objects, and derive triangle counts and world-space bounds from them. The assertions compare
 * positions and rotations within a tolerance.
 */
using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Tests.Models;

/// <summary>Reads a built model the way the renderer would: renderers, world-space bounds, triangles.</summary>
internal static class ModelInspect
{
    public static List<MeshRenderer> Renderers(SceneObject root)
    {
        var list = new List<MeshRenderer>();
        root.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    public static int Triangles(SceneObject root) => Renderers(root).Sum(r => r.Mesh?.TriangleCount ?? 0);

    /// <summary>World-space bounds of every visible vertex (scale-zero parts drop out of sight, not out of the box).</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(SceneObject root, bool activeOnly = true)
    {
        // Starting from inverted extremes lets the first vertex replace both corners. If no vertex
        // qualifies, the result stays inverted, with Min above Max.
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        foreach (var r in Renderers(root))
        {
            // A renderer without a mesh is skipped in either mode; an inactive one is skipped only
            // when activeOnly is set.
            if (r.Mesh == null || activeOnly && !r.SceneObject.ActiveInHierarchy) continue;
            var m = r.SceneObject.WorldMatrix;
            foreach (var part in r.Mesh.Parts)
                foreach (var p in part.Positions)
                {
                    var w = Vector3.Transform(p, m);
                    min = Vector3.Min(min, w); max = Vector3.Max(max, w);
                }
        }
        return (min, max);
    }

    /// <summary>
    /// Throws instead of returning null, so a renamed part fails the test with both names in the
    /// message.
    /// </summary>
    public static SceneObject Part(SceneObject root, string name)
        => root.FindDescendant(name) ?? throw new Xunit.Sdk.XunitException($"'{root.Name}' has no part '{name}'.");

    /// <summary>
    /// The dot product is the cosine of half the angle between the rotations, so the default
    /// tolerance of 0.001 accepts a difference of about five degrees.
    /// </summary>
    public static void AssertRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-3f)
    {
        // q and −q are the same rotation.
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        Assert.True(dot > 1f - tolerance, $"rotation {actual} differs from {expected} (|dot| {dot})");
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
