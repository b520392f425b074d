# Windows start of Nibblewick, the same steps as scripts/run-game.sh: the game server (when bundled) on a free
# 127.0.0.1 port with its data in the user's local application data folder, the game beside it, and the
# server stopped when the game ends. Headless runs and runs that open another scene wait for the server.
$root = Split-Path -Parent $PSScriptRoot
$game = Join-Path $root 'bin\Nibblewick.exe'
$server = Join-Path $root 'bin\Nibblewick.Server.exe'
$env:NIBBLEWICK_ASSETS = Join-Path $root 'assets'
$quick = @($args | Where-Object { $_ -in @('--help', '-h', '--version') }).Count -gt 0
$mustWait = @($args | Where-Object { $_ -in @('--headless', '--scene') }).Count -gt 0
$serverProcess = $null

function Stop-Server {
    if ($script:serverProcess -and -not $script:serverProcess.HasExited) { Stop-Process -Id $script:serverProcess.Id -Force }
    $script:serverProcess = $null
}

if ((Test-Path $server) -and -not $env:NIBBLEWICK_API_BASE_URL -and -not $quick) {
    $data = Join-Path ([Environment]::GetFolderPath('LocalApplicationData')) 'Nibblewick\server'
    New-Item -ItemType Directory -Force -Path $data | Out-Null
    $ready = Join-Path $data "listening.$PID"
    Remove-Item -Force -ErrorAction SilentlyContinue $ready
    $probe = [System.Net.Sockets.TcpListener]::new([System.Net.IPAddress]::Loopback, 0)
    $probe.Start(); $port = $probe.LocalEndpoint.Port; $probe.Stop()
    $url = "http://127.0.0.1:$port"
    $serverArgs = @('--url', $url, '--data-dir', "`"$data`"", '--ready-file', "`"$ready`"")
    $serverProcess = Start-Process -FilePath $server -ArgumentList $serverArgs -WorkingDirectory (Split-Path $server) `
        -WindowStyle Hidden -PassThru -RedirectStandardOutput (Join-Path $data 'server.log') `
        -RedirectStandardError (Join-Path $data 'server.errors.log')
    $env:NIBBLEWICK_API_BASE_URL = $url
    $env:NIBBLEWICK_SITE_BASE_URL = $url
    if ($mustWait) {
        $deadline = (Get-Date).AddSeconds(20)
        while (-not (Test-Path $ready) -and -not $serverProcess.HasExited -and (Get-Date) -lt $deadline) {
            Start-Sleep -Milliseconds 50
        }
        if (-not (Test-Path $ready)) {
            [Console]::Error.WriteLine("nibblewick: the game server did not start (see $data\server.log); playing offline")
            Stop-Server
            Remove-Item Env:NIBBLEWICK_API_BASE_URL, Env:NIBBLEWICK_SITE_BASE_URL
        }
    }
}

try {
    & $game @args
    $code = $LASTEXITCODE
} finally {
    Stop-Server
    if ($ready) { Remove-Item -Force -ErrorAction SilentlyContinue $ready }
}
exit $code
