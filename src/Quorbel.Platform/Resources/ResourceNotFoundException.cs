/*
 * Builds its message from type, path and detail; detail must bring its own leading space.
 */
namespace Quorbel.Platform;

public sealed class ResourceNotFoundException : Exception
{
    public ResourceNotFoundException(string path, Type type, string detail)
        : base($"No {type.Name} at resource path \"{path}\"{detail}.")
    {
        ResourcePath = path;
    }

    public string ResourcePath { get; }
}
