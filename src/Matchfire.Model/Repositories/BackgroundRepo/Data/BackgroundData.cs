namespace Matchfire.Model.Data;

/// <summary>One background: its sort key and the resource path of its template.</summary>
public sealed class BackgroundData(int index, string path)
{
    public int index = index;
    public string path = path;
}
