/// <summary>A hole or piece on the board that reads and writes its own record text.</summary>
public interface ISavableObject
{
    void ImportData(string data);
    void ExportData(out string ID, out string data);
}
