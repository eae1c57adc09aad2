/*
 * Separates plain lines from warnings, so an implementation can treat them differently.
 */
namespace PetalSpa.Engine.Services;

public interface IDebugLog
{
    void Line(string text);

    void Warning(string text);
}
