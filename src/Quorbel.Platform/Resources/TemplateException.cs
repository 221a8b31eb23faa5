/*
 * Carries a template's build failure, with the exception that caused it as InnerException.
 */
namespace Quorbel.Platform;

public sealed class TemplateException : Exception
{
    public TemplateException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
