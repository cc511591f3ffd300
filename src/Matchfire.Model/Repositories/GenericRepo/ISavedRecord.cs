namespace Matchfire.Model.Repositories;

/// <summary>A saved root record that can tell whether what was read from its file has the shape the game relies on.</summary>
public interface ISavedRecord
{
    bool IsWellFormed();
}
