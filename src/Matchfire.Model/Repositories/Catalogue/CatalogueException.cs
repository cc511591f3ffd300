namespace Matchfire.Model.Repositories;

/// <summary>A catalogue file that is missing or cannot be read; the message names the file.</summary>
public sealed class CatalogueException : Exception
{
    public CatalogueException(string message)
        : base(message)
    {
    }

    public CatalogueException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
