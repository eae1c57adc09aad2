namespace PetalSpa.Engine.Content;

/// <summary>The catalogue and scene files of an assets folder, and whether they were checked in full this time.</summary>
public sealed record LoadedContent(AssetCatalog Catalog, SceneFileSource Scenes, bool CheckedInFull);
