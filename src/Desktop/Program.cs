using Qoru.Desktop.Host;

return QoruCommandLine.Run(args);
