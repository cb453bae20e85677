using System.Numerics;
using Skerry.Platform;

namespace Skerry.Desktop;

/// <summary>A mesh renderer within its draw distance this frame, with its bounding sphere and its distance from the camera.</summary>
internal readonly record struct VisibleMesh(MeshRenderer R, Matrix4x4 World, Vector3 Center, float Radius, float Dist);
