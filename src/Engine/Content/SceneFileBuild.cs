using System.Runtime.ExceptionServices;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Scenes;

namespace PetalSpa.Engine.Content;

/// <summary>
/// One scene file's build in pieces. The file may still be reading when it begins; the first piece waits for
/// it. Its problems, the reading's included, are thrown when the scene is taken, as a whole build throws them.
/// </summary>
internal sealed class SceneFileBuild(Task<SceneDefinition> reading, AssetCatalog catalog, TypeRegistry types) : ISceneBuild
{
    private SceneBuilder? _builder;
    private ProblemList? _problems;
    private ExceptionDispatchInfo? _unread;

    public bool Advance(int budget)
    {
        if (_unread is not null)
            return true;
        if (_builder is null)
        {
            SceneDefinition definition;
            try
            {
                definition = reading.GetAwaiter().GetResult();
            }
            catch (SceneLoadException e)
            {
                _unread = ExceptionDispatchInfo.Capture(e);
                return true;
            }

            _problems = new ProblemList(definition.File);
            _builder = new SceneBuilder(definition, catalog, types, _problems);
        }

        return _builder.Advance(budget);
    }

    public IReadOnlyList<SceneObject> Finish()
    {
        Advance(int.MaxValue);
        _unread?.Throw();
        if (_problems!.Count > 0)
            throw new SceneLoadException(_problems.All);
        return _builder!.Roots;
    }
}
