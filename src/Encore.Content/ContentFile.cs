using Engine.Assets;

namespace Encore.Content;

/// <summary>A content file being read: its load name, where it is, and the registry holding the files it refers to.</summary>
readonly record struct ContentFile(string Name, string Path, ResourceRegistry Registry);
