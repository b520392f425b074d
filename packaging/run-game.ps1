# Windows start of Nibblewick: the game server on a free 127.0.0.1 port (when bundled), then the game.
# The same steps as scripts/run-game.sh; the player's data stays in the user's local application data folder.
$root = Split-Path -Parent $PSScriptRoot
$game = Join-Path $root 'bin\Nibblewick.exe'
$server = Join-Path $root 'bin\Nibblewick.Server.exe'
$env:NIBBLEWICK_ASSETS = Join-Path $root 'assets'
$quick = @($args | Where-Object { $_ -in @('--help', '-h', '--version') }).Count -gt 0
$serverProcess = $null

if ((Test-Path $server) -and -not $env:NIBBLEWICK_API_BASE_URL -and -not $quick) {
    $data = Join-Path ([Environment]::GetFolderPath('LocalApplicationData')) 'Nibblewick\server'
    New-Item -ItemType Directory -Force -Path $data | Out-Null
    $probe = [System.Net.Sockets.TcpListener]::new([System.Net.IPAddress]::Loopback, 0)
    $probe.Start(); $port = $probe.LocalEndpoint.Port; $probe.Stop()
    $env:ASPNETCORE_URLS = "http://127.0.0.1:$port"
    $env:NIBBLEWICK_SERVER_DATA_DIR = $data
    $env:DOTNET_hostBuilder__reloadConfigOnChange = 'false'
    $serverProcess = Start-Process -FilePath $server -WorkingDirectory (Split-Path $server) -WindowStyle Hidden -PassThru `
        -RedirectStandardOutput (Join-Path $data 'server.log') -RedirectStandardError (Join-Path $data 'server.errors.log')
    $deadline = (Get-Date).AddSeconds(20)
    $ready = $false
    while (-not $ready -and -not $serverProcess.HasExited -and (Get-Date) -lt $deadline) {
        try { ([System.Net.Sockets.TcpClient]::new('127.0.0.1', $port)).Dispose(); $ready = $true }
        catch { Start-Sleep -Milliseconds 50 }
    }
    if ($ready) {
        $env:NIBBLEWICK_API_BASE_URL = "http://127.0.0.1:$port"
        $env:NIBBLEWICK_SITE_BASE_URL = "http://127.0.0.1:$port"
    } else {
        [Console]::Error.WriteLine("nibblewick: the game server did not start (see $data\server.log); playing offline")
        if (-not $serverProcess.HasExited) { Stop-Process -Id $serverProcess.Id -Force }
        $serverProcess = $null
    }
}

try {
    & $game @args
    $code = $LASTEXITCODE
} finally {
    if ($serverProcess -and -not $serverProcess.HasExited) { Stop-Process -Id $serverProcess.Id -Force }
}
exit $code
