/*
 * Fixes SerializableDictionary to entity keys and float values for content to set.
 */
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Core;

public sealed class ObjectFloatDictionary : SerializableDictionary<Entity, float>;
