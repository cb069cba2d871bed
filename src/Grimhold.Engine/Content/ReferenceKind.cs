namespace Grimhold.Engine.Content;

/// <summary>What a path-valued field receives from the entity the path names.</summary>
internal enum ReferenceKind
{
    Entity,
    Transform,
    Component,
}
