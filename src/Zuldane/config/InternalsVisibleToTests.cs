using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Zuldane.Tests")]
