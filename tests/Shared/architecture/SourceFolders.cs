using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Architecture;

/// <summary>
/// The source folder of every type of an assembly, read from its portable PDB: the documents of the type's method
/// bodies, and for types without bodies (interfaces, enums, plain data) the documents the compiler records for the
/// type itself. Nested and compiler-made types count for their outermost declaring type.
/// </summary>
static class SourceFolders
{
    /// <summary>The compiler's record of the documents that declare a type with no method bodies.</summary>
    static readonly Guid TypeDefinitionDocuments = new("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");

    /// <summary>
    /// Each owning type of <paramref name="assembly"/> and the folders of its files, relative to
    /// <paramref name="projectFolder"/> (such as "src/VOX"); "" is the project's own folder.
    /// </summary>
    public static Dictionary<Type, HashSet<string>> Of(Assembly assembly, string projectFolder)
    {
        var pdb = Path.ChangeExtension(assembly.Location, ".pdb");
        using var stream = File.OpenRead(pdb);
        using var provider = MetadataReaderProvider.FromPortablePdbStream(stream);
        var reader = provider.GetMetadataReader();
        var module = assembly.ManifestModule;
        var marker = "/" + projectFolder.Trim('/') + "/";
        var result = new Dictionary<Type, HashSet<string>>();

        void Add(Type? type, DocumentHandle document)
        {
            if (type == null || document.IsNil) return;
            var path = reader.GetString(reader.GetDocument(document).Name).Replace('\\', '/');
            int at = path.LastIndexOf(marker, StringComparison.Ordinal);
            if (at < 0) return; // generated files under obj/ and the like
            var rel = path[(at + marker.Length)..];
            var folder = rel.Contains('/') ? rel[..rel.LastIndexOf('/')] : "";
            if (folder.StartsWith("obj/", StringComparison.Ordinal) || folder == "obj") return;
            var owner = TypeDependencies.Owner(type);
            if (!result.TryGetValue(owner, out var set)) result[owner] = set = [];
            set.Add(folder);
        }

        foreach (var handle in reader.MethodDebugInformation)
        {
            var info = reader.GetMethodDebugInformation(handle);
            int token = MetadataTokens.GetToken(handle.ToDefinitionHandle());
            Type? declaring;
            try
            {
                declaring = module.ResolveMethod(token)?.DeclaringType;
            }
            catch (ArgumentException)
            {
                continue;
            }
            if (!info.Document.IsNil) Add(declaring, info.Document);
            else if (!info.SequencePointsBlob.IsNil)
                foreach (var point in info.GetSequencePoints()) Add(declaring, point.Document);
        }

        foreach (var handle in reader.CustomDebugInformation)
        {
            var info = reader.GetCustomDebugInformation(handle);
            if (info.Parent.Kind != HandleKind.TypeDefinition || reader.GetGuid(info.Kind) != TypeDefinitionDocuments) continue;
            var type = module.ResolveType(MetadataTokens.GetToken(info.Parent));
            var blob = reader.GetBlobReader(info.Value);
            while (blob.RemainingBytes > 0) Add(type, MetadataTokens.DocumentHandle(blob.ReadCompressedInteger()));
        }
        return result;
    }
}
