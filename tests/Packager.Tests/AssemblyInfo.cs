using System.Runtime.Versioning;

// The packages are made by a shell script and the Linux one is run here: these tests run on Linux.
[assembly: SupportedOSPlatform("linux")]
