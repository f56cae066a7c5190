/*
 * Reports a failed resource lookup, as when Instantiate finds no registered template.
 */
namespace Dominoes.Engine.Resources;

public sealed class ResourceNotFoundException(string path, string kind)
    : Exception($"No {kind} at resource path \"{path}\".")
{
    public string ResourcePath { get; } = path;
}
