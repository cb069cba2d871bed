namespace Grimhold.Engine.Content;

/// <summary>What a text setting names, so that the lint can check that it exists.</summary>
public enum ContentName
{
    /// <summary>A template's resource path ("Game/Explosion").</summary>
    Template,
    /// <summary>A scene's name ("Game").</summary>
    Scene,
    /// <summary>An icon of the built-in atlas.</summary>
    Icon,
    /// <summary>A tag that some content sets.</summary>
    Tag,
    /// <summary>A clip of the clip library the entity's clip player uses.</summary>
    Clip,
}
