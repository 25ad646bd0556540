namespace Rookery.Game.Store;

/// <summary>A catalogue the store cannot show; the message names the table and the row.</summary>
public sealed class StoreCatalogueException : Exception
{
    public StoreCatalogueException(string message)
        : base(message)
    {
    }
}
