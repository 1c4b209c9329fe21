namespace Qoru.Engine;

/// <summary>Makes the object's collider report trigger contacts. Movement is set directly by the game.</summary>
public sealed class Rigidbody2D : Component
{
}
