/*
 * Picks the mesh and the fitting collider that GameObject.CreatePrimitive gives a new object.
 */
namespace SummitDrop.Platform.Scenes;

public enum PrimitiveType { Cube, Sphere, Cylinder, Capsule, Plane, Quad }
