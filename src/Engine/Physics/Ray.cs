/*
 * Carries a ray into collider tests and the result back; GetPoint measures in multiples of
 * Direction's length, so world distances need a normalised ray.
 */
using System.Numerics;

namespace RhythmChess.Engine;

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);
}

public readonly record struct RaycastHit(BoxCollider Collider, Vector3 Point, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;
}
